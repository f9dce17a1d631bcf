using Veltrano.Engine.Rendering;
using Veltrano.Game.Content.Levels;

namespace Veltrano.Game.Content.Tracks;

/// <summary>
/// The tracks of the track list, in list order. A track's index is what "currentTrack" stores and what the gameplay
/// loader looks up in <see cref="SceneNames"/>. The first track is always open; the others are bought with coins.
/// </summary>
public static class TrackTable
{
    public const string DayScene = "GamePlay_Day";
    public const string NightScene = "GamePlay_Night";
    public const string SunsetScene = "GamePlay_Sunset";
    public const string MistScene = "GamePlay_Mist";

    private static readonly GroundPalette SunsetPalette = LevelLayouts.DayPalette with
    {
        SkyTop = Rgba.FromHex(0x3B2A6B), SkyBottom = Rgba.FromHex(0xF6A55B), Hills = Rgba.FromHex(0x7A4B6E),
    };

    private static readonly GroundPalette MistPalette = LevelLayouts.DayPalette with
    {
        SkyTop = Rgba.FromHex(0x8FA9BF), SkyBottom = Rgba.FromHex(0xE9EEF1), Hills = Rgba.FromHex(0x9DB3A8),
    };

    public static readonly IReadOnlyList<TrackInfo> All =
    [
        new("Track_GreenHills", "Green Hills", "Rolling meadows under a blue sky", DayScene, 0, false, LevelLayouts.DayPalette),
        new("Track_NightRide", "Night Ride", "Long dark dips by moonlight", NightScene, 1500, true, LevelLayouts.NightPalette),
        new("Track_SunsetRidge", "Sunset Ridge", "Long crests in the evening glow", SunsetScene, 3000, false, SunsetPalette),
        new("Track_MorningMist", "Morning Mist", "Grey hills in the first light", MistScene, 4500, false, MistPalette),
    ];

    /// <summary>The gameplay scene of each track, by index: the gameplay loader's list.</summary>
    public static string[] SceneNames() => All.Select(t => t.SceneName).ToArray();

    /// <summary>The price of each track, by index.</summary>
    public static int[] Prices() => All.Select(t => t.Price).ToArray();
}
