namespace Veltrano.Game.Content.Levels;

/// <summary>
/// What one race scene drives: its name, the sky and hills it is painted with, its levels (one is drawn at random
/// each run), the label number of its first level, and where a finished run's Next and the pause menu's Exit lead.
/// A level scene of the ladder also names its level, whose best distance and time it keeps.
/// </summary>
public sealed record RaceCourse(
    string SceneName, GroundPalette Look, bool Night, IReadOnlyList<LevelPlan> Levels, int FirstLevelNumber, string NextScene, string ExitScene)
{
    /// <summary>The ladder level n of a level scene "Level" + n; null on a track.</summary>
    public int? RecordLevel { get; init; }

    public int[] Distances() => Levels.Select(level => level.Distance).ToArray();

    public string[] Layouts() => Levels.Select(level => level.Layout).ToArray();

    public RivalStrength[] Rivals() => Levels.Select(level => level.Rivals).ToArray();
}
