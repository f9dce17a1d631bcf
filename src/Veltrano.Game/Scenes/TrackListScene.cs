using Veltrano.Engine.Core;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Game.Scenes;

/// <summary>"Track_Selection": the track list.</summary>
public static class TrackListScene
{
    public const string Name = "Track_Selection";

    public static void Build(Scene scene, BuildSettings settings)
    {
        MenuChrome.Title(scene, MenuChrome.Backdrop(scene), "the track list");
    }
}
