using Veltrano.Engine.Rendering;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Core;

namespace Veltrano.Game.Scenes;

/// <summary>The small landscape of ladder level n, painted with its race's own sky, hills and ground.</summary>
public static class LevelPreview
{
    public static Sprite Of(int n)
    {
        var course = RaceCourses.Ladder[n];
        return TrackListArt.Preview(GameScenes.Level(n), course.Look, course.Night);
    }
}
