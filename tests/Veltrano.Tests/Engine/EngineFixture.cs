using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;

namespace Veltrano.Tests.Engine;

/// <summary>A headless engine with one registered scene built by the test, stepped at a fixed real delta.</summary>
internal sealed class EngineFixture : IDisposable
{
    public const double Dt = 1.0 / 60.0;

    public EngineFixture(Action<Scene> build, bool rethrow = true)
    {
        Log = new GameLog();
        Log.MessageLogged += e => Lines.Add(e);
        Engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = rethrow }, log: Log);
        Engine.Scenes.Register("Test", build);
        Engine.Scenes.LoadScene("Test");
    }

    public GameEngine Engine { get; }

    public GameLog Log { get; }

    public List<LogEntry> Lines { get; } = new();

    public Scene Scene => Engine.ActiveScene!;

    public void Frames(int n, double dt = Dt)
    {
        for (var i = 0; i < n; i++) Engine.Tick(dt);
    }

    /// <summary>Steps frames until game time reaches <paramref name="seconds"/>.</summary>
    public void RunUntilGameTime(double seconds, double dt = Dt)
    {
        while (Engine.Time.GameTime < seconds - 1e-9) Engine.Tick(dt);
    }

    public void Dispose() => Engine.Dispose();
}
