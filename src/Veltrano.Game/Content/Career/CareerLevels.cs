using Veltrano.Game.Core;

namespace Veltrano.Game.Content.Career;

/// <summary>
/// The level ladder of the home hub, in level-index order: entry n is the scene "Level" + n and the suffix of the
/// keys "Level" + n and "BestDistance" + n. The first level is free (every player has it); each next one costs more,
/// so the coins of a few races open the next rung.
/// </summary>
public static class CareerLevels
{
    public static readonly IReadOnlyList<CareerLevel> All =
    [
        new("Green Meadows", 0),
        new("Pine Ridge", 300),
        new("Red Canyon", 900),
        new("Frozen Pass", 1800),
        new("Night Quarry", 3000),
        new("Thunder Peak", 4500),
    ];

    public static int Count => All.Count;

    /// <summary>The chosen level's key, read as the nearest level of the ladder (a damaged store's -1 reads as 0).</summary>
    public static IntKey Selected => Keys.SelectedLevel with { Most = Count - 1 };

    /// <summary>Each level's price, in level order: the price lists of the item screens.</summary>
    public static int[] Prices() => All.Select(level => level.Price).ToArray();

    /// <summary>The scene that races level <paramref name="n"/>.</summary>
    public static string SceneName(int n) => GameScenes.Level(n);
}
