using Veltrano.Engine.Core;

namespace Veltrano.Game;

/// <summary>Every scene of the game, registered on an engine by name. The host starts in <see cref="DefaultScene"/>.</summary>
public static class GameContent
{
    public const string DefaultScene = Scenes.BootScene.Name;

    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Scenes.Register(Scenes.BootScene.Name, Scenes.BootScene.Build);
        engine.Scenes.Register(Scenes.TestTrackScene.Name, Scenes.TestTrackScene.Build);
    }
}
