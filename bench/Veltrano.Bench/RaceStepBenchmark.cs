using BenchmarkDotNet.Attributes;
using Veltrano.Engine.Core;

namespace Veltrano.Bench;

/// <summary>
/// A warm race step against its floor: <see cref="BareLibrary"/> (the baseline) steps the same race built straight on
/// the physics library (<see cref="BareRaceWorld"/>: three cars on wheel joints, the layout's crates and parked cars, coins
/// as sensors, the terrain chain, three ground probes a step); <see cref="GameRace"/> runs a whole 0.02 s race frame
/// of the game (one physics step with the engine's pose syncing, contact events and sweep, and every per-frame
/// component). The ratio column is the game's cost over the floor's. Each iteration starts a fresh race, drives it past
/// the countdown with the gas held, and copies that moment into the bare world, so both measure the same race.
/// <see cref="BareLibraryOwnSweep"/> is the same bare world with the library's continuous collision on, its own way of
/// keeping wheels out of thin ground, which the game replaces with its sweep: for comparison, not the floor.
/// </summary>
[MemoryDiagnoser]
[InvocationCount(400)]
public class RaceStepBenchmark
{
    private GameEngine _engine = null!;
    private BareRaceWorld _bare = null!;
    private BareRaceWorld _bareOwnSweep = null!;

    [GlobalSetup]
    public void Setup()
    {
        _engine = WarmRace.CreateEngine();
    }

    [IterationSetup]
    public void StartRace()
    {
        WarmRace.Start(_engine);
        _bare = BareRaceWorld.Of(_engine);
        _bareOwnSweep = BareRaceWorld.Of(_engine, libraryContinuous: true);
    }

    [Benchmark(Baseline = true)]
    public void BareLibrary() => _bare.Step();

    [Benchmark]
    public void BareLibraryOwnSweep() => _bareOwnSweep.Step();

    [Benchmark]
    public void GameRace() => _engine.Tick(0.02);

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
