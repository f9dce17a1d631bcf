using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Core;

namespace Veltrano.Game.Content.Levels;

/// <summary>
/// Every race scene of the game: the four tracks of the track list, each drawing one of its three levels a run and
/// leaving for the vehicle scene or the main page; and the level ladder "Level0" … "Level5" that the home hub starts,
/// one level each, whose Next and Exit lead back to the hub.
/// </summary>
public static class RaceCourses
{
    public static readonly int LadderLength = LadderLayouts.Levels.Count;

    public static readonly IReadOnlyList<RaceCourse> Tracks = TrackTable.All.Select(Track).ToArray();

    public static readonly IReadOnlyList<RaceCourse> Ladder = Enumerable.Range(0, LadderLength).Select(Rung).ToArray();

    public static IEnumerable<RaceCourse> All => Tracks.Concat(Ladder);

    private static RaceCourse Track(TrackInfo track) => new(
        track.SceneName, track.Look, track.Night, LevelsOf(track.SceneName),
        FirstLevelNumber: 1, NextScene: GameScenes.VehicleSetting, ExitScene: GameScenes.MainPage);

    private static IReadOnlyList<LevelPlan> LevelsOf(string trackScene) => trackScene switch
    {
        TrackTable.DayScene => TrackLayouts.Day,
        TrackTable.NightScene => TrackLayouts.Night,
        TrackTable.SunsetScene => TrackLayouts.Sunset,
        TrackTable.MistScene => TrackLayouts.Mist,
        _ => throw new InvalidOperationException($"No layouts are made for the track scene \"{trackScene}\"."),
    };

    private static RaceCourse Rung(int n) => new(
        GameScenes.Level(n), LadderLayouts.Levels[n].Look, Night: false, [LadderLayouts.Levels[n].Level],
        FirstLevelNumber: n + 1, NextScene: GameScenes.MainMenu, ExitScene: GameScenes.MainMenu) { RecordLevel = n };
}
