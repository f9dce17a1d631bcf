namespace Veltrano.Game.Content.Levels;

/// <summary>
/// What one race scene drives: its name, the sky and hills it is painted with, its levels (one is drawn at random
/// each run), the label number of its first level, and where a finished run's Next and the pause menu's Exit lead.
/// </summary>
public sealed record RaceCourse(
    string SceneName, GroundPalette Look, bool Night, IReadOnlyList<LevelPlan> Levels, int FirstLevelNumber, string NextScene, string ExitScene)
{
    public int[] Distances() => Levels.Select(level => level.Distance).ToArray();

    public string[] Layouts() => Levels.Select(level => level.Layout).ToArray();
}
