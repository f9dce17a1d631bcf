namespace Veltrano.Game.Content.Career;

/// <summary>What each upgrade kind does in a race, as the upgrade panel describes it (one line each).</summary>
public static class UpgradeTexts
{
    public static string Description(UpgradeKind kind) => kind switch
    {
        UpgradeKind.Engine => "More engine power: pulls harder up the hills.",
        UpgradeKind.Suspension => "Stiffer springs and a little more tyre grip.",
        UpgradeKind.Speed => "A higher top speed on the flat and downhill.",
        UpgradeKind.Fuel => "Red fuel cans on the track give a push forward.",
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };
}
