/*
 * Measures a whole engine tick rather than the components alone: setup builds the scene once, and
 * each measured call advances that same engine by 1/60 s, so state carries over from call to call.
 */
using BenchmarkDotNet.Attributes;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;

namespace Veltrano.Bench;

/// <summary>One steady-state frame of a scene of 500 busy components (each with routines and a delayed call).</summary>
[MemoryDiagnoser]
public class EngineFrameBenchmark
{
    private GameEngine _engine = null!;

    [Params(500)]
    public int Components { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 7 }, log: new GameLog(console: null));
        _engine.Scenes.Register("Bench", scene =>
        {
            for (var i = 0; i < Components; i++)
            {
                var parent = scene.CreateObject("Group" + (i / 10));
                scene.CreateObject("Busy" + i, parent).AddComponent<BusyComponent>();
            }
        });
        _engine.Scenes.LoadScene("Bench");
        // Ten simulated seconds (600 / 60) pass first, to keep start-up work out of the figures.
        for (var i = 0; i < 600; i++) _engine.Tick(1.0 / 60);
    }

    [Benchmark]
    public void Frame() => _engine.Tick(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
