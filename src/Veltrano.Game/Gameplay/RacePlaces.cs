namespace Veltrano.Game.Gameplay;

/// <summary>The names of a race's places, first to last, as the results, the HUD and the placing texts show them.</summary>
public static class RacePlaces
{
    public static readonly string[] Ordinals = ["1st", "2nd", "3rd"];

    /// <summary>Each place's ordinal with <paramref name="suffix"/> after it, made once for texts shown every frame.</summary>
    public static string[] With(string suffix) => Array.ConvertAll(Ordinals, ordinal => ordinal + suffix);
}
