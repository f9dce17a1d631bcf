using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Game.Gameplay;

namespace Veltrano.Tests.Race;

/// <summary>A real gameplay scene run headless, frame by frame at 60 frames a second, with the keyboard held as a test asks.</summary>
internal sealed class RaceRun : IDisposable
{
    public const double Dt = 1.0 / 60.0;

    public RaceRun(string scene, int seed, Action<GameEngine>? store = null)
    {
        Engine = new GameEngine(new EngineOptions { Seed = seed }, log: new GameLog(console: null));
        GameContent.Register(Engine);
        store?.Invoke(Engine);
        Engine.Scenes.LoadScene(scene);
    }

    public GameEngine Engine { get; }

    public StartPoint Start => StartPoint.instance!;

    public CarController Player => Start.playerCar!;

    public GameManager Manager => Engine.FindWithTag(GameManager.Tag)!.GetComponent<GameManager>()!;

    public bool Complete => Manager.youWinMenu is { ActiveSelf: true };

    public void Hold(Key key, bool down = true) => Engine.Input.SetKey(InputSource.Script, key, down);

    /// <summary>Presses <paramref name="key"/> for one frame and lets it go on the next.</summary>
    public void Press(Key key)
    {
        Hold(key);
        Frames(1);
        Hold(key, false);
        Frames(1);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Tick(Dt);
    }

    /// <summary>Frames until <paramref name="done"/> holds or <paramref name="limit"/> frames have passed; true if it held.</summary>
    public bool Until(Func<bool> done, int limit)
    {
        for (var i = 0; i < limit; i++)
        {
            if (done()) return true;
            Engine.Tick(Dt);
        }

        return done();
    }

    public void Dispose() => Engine.Dispose();
}
