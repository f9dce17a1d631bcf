namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The three levels, in the order the level picker numbers them, and where each car's run ends relative to a level's
/// distance. The gameplay scenes hand <see cref="Distances"/> to the level picker.
/// </summary>
public static class LevelTable
{
    public const string FirstLayout = "Level_1";
    public const string SecondLayout = "Level_2";

    /// <summary>The level picker sets the run's target this far beyond the level distance; computer cars stop there.</summary>
    public const int ComputerStopBeyondDistance = 15;

    /// <summary>The run manager brakes the player this far short of the target.</summary>
    public const int PlayerFinishShortOfTarget = 5;

    public const int PlayerFinishBeyondDistance = ComputerStopBeyondDistance - PlayerFinishShortOfTarget;

    /// <summary>
    /// Levels 1 and 3 share the second layout and so its one finish zone; their distances are kept 15 m apart so the
    /// zone can begin before the nearer player finish and still reach past the farther computer stop (see
    /// <see cref="FinishZone"/>).
    /// </summary>
    public static readonly IReadOnlyList<LevelPlan> Levels =
    [
        new(600, SecondLayout),
        new(750, FirstLayout),
        new(615, SecondLayout),
    ];

    /// <summary>The level distances, by level index, as the level picker takes them.</summary>
    public static int[] Distances => Levels.Select(level => level.Distance).ToArray();

    /// <summary>The distances of every level driven on <paramref name="layout"/> (a day name; its night twin shares them).</summary>
    public static IEnumerable<int> DistancesOn(string layout) =>
        Levels.Where(level => string.Equals(level.Layout, DayName(layout), StringComparison.Ordinal)).Select(level => level.Distance);

    public static string DayName(string layout) =>
        layout.EndsWith(LevelLayouts.NightSuffix, StringComparison.Ordinal) ? layout[..^LevelLayouts.NightSuffix.Length] : layout;
}
