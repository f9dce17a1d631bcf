using BenchmarkDotNet.Attributes;
using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Physics;
using Veltrano.Game;
using Veltrano.Game.Scenes;

namespace Veltrano.Bench;

/// <summary>
/// A warm race step against its floor: <see cref="BareLibrary"/> (the baseline) steps the same race built straight on
/// the physics library (<see cref="BareRaceWorld"/>: three cars on wheel joints, the layout's crates and parked cars, coins
/// as sensors, the terrain chain, three ground probes a step); <see cref="GameRace"/> runs a whole 0.02 s race frame
/// of the game (one physics step with the engine's pose syncing, contact events and sweep, and every per-frame
/// component). The ratio column is the game's cost over the floor's. Each iteration starts a fresh race, drives it past
/// the countdown with the gas held, and copies that moment into the bare world, so both measure the same race.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(400)]
public class RaceStepBenchmark
{
    private const int WarmUpFrames = 700; // 14 s: countdown over, race power on, cars at speed
    private GameEngine _engine = null!;
    private BareRaceWorld _bare = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 5 }, log: new GameLog(console: null));
        GameContent.Register(_engine);
        _engine.Input.SetKey(InputSource.Script, Key.Right, true);
    }

    [IterationSetup]
    public void StartRace()
    {
        _engine.Scenes.LoadScene(GamePlayScene.DayName);
        for (var i = 0; i < WarmUpFrames; i++) _engine.Tick(0.02);
        var physics = PhysicsWorld.Of(_engine);
        var tagged = new List<SceneObject>();
        _engine.FindAllWithTag(Veltrano.Game.Content.VehicleTemplates.CarTag, tagged);
        var cars = tagged.Select(o => o.GetComponent<RigidBody2D>()!.Link!.Body).ToList();
        _bare = new BareRaceWorld(physics.AetherWorld, cars, physics.Iterations);
    }

    [Benchmark(Baseline = true)]
    public void BareLibrary() => _bare.Step();

    [Benchmark]
    public void GameRace() => _engine.Tick(0.02);

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
