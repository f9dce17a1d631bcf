namespace Veltrano.Game.Content;

/// <summary>The coins the menus hand out, kept together so the game's balance can be read in one place.</summary>
public static class Economy
{
    /// <summary>Coins a first start brings, so the garage is worth a look from the first visit.</summary>
    public const int StartCoins = 500;

    /// <summary>Coins a not-enough-coins card's watch button grants for a video watched to the end.</summary>
    public const int WatchCoins = 500;
}
