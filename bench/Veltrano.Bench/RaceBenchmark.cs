using BenchmarkDotNet.Attributes;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.Scenes;

namespace Veltrano.Bench;

/// <summary>
/// A steady-state 0.02 s frame of a race (exactly one physics step): three cars under race power on a level layout
/// with its coins, fuel cans and finish zone, the run manager, speedometer, scrolling backgrounds and particles.
/// <see cref="PhysicsOnly"/> steps the same world's physics alone, so the two means give the physics share.
/// Each iteration starts a fresh race and lets it run past the countdown before measuring, so the cars are mid-track.
/// <see cref="Scene"/> compares a track's race with the first and the last level of the ladder, the busiest layout.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(400)]
public class RaceBenchmark
{
    private GameEngine _engine = null!;
    private PhysicsWorld _world = null!;

    [Params(true, false)]
    public bool Continuous { get; set; }

    [Params(GamePlayScene.DayName, "Level0", "Level5")]
    public string Scene { get; set; } = GamePlayScene.DayName;

    [GlobalSetup]
    public void Setup()
    {
        _engine = WarmRace.CreateEngine();
    }

    [IterationSetup]
    public void StartRace()
    {
        WarmRace.Start(_engine, Scene);
        _world = PhysicsWorld.Of(_engine);
        _world.ContinuousCollision = Continuous;
    }

    [Benchmark(Baseline = true)]
    public void RaceFrame() => _engine.Tick(0.02);

    [Benchmark]
    public void PhysicsOnly() => _world.PhysicsStep(0.02f);

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
