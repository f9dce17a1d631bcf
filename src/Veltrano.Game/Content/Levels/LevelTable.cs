namespace Veltrano.Game.Content.Levels;

/// <summary>
/// Where each car's run ends relative to a level's distance, and the names of the first two layouts. The levels
/// themselves belong to their race scenes (<see cref="RaceCourses"/>).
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

    /// <summary>The distances of every level driven on the layout <paramref name="layout"/>.</summary>
    public static IEnumerable<int> DistancesOn(string layout) =>
        RaceCourses.All.SelectMany(course => course.Levels)
            .Where(level => string.Equals(level.Layout, layout, StringComparison.Ordinal)).Select(level => level.Distance);
}
