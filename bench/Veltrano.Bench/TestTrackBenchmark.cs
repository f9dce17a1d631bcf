using BenchmarkDotNet.Attributes;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Physics;
using Veltrano.Game;
using Veltrano.Game.Content;

namespace Veltrano.Bench;

/// <summary>
/// One steady-state 0.02 s frame of the test track while the car drives under full gas: exactly one physics step with
/// the controller's work, the world step, contacts, particles and the ground probe. Run with continuous collision on
/// (the game's setting) and off, to show how much the physics library's sweep allocates.
/// </summary>
[MemoryDiagnoser]
public class TestTrackBenchmark
{
    private GameEngine _engine = null!;
    private SceneObject _car = null!;
    private Transform _body = null!;

    [Params(true, false)]
    public bool Continuous { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 3 }, log: new GameLog(console: null));
        GameContent.Register(_engine);
        _engine.Scenes.LoadScene("Test_Track");
        _engine.Input.SetKey(InputSource.Script, Key.Right, true);
        PhysicsWorld.Of(_engine).ContinuousCollision = Continuous;
        _body = _engine.FindWithTag("Car")!.Transform;
        _car = _body.Parent!.SceneObject;
        for (var i = 0; i < 300; i++) _engine.Tick(0.02);
    }

    [Benchmark]
    public void StepFrame()
    {
        _engine.Tick(0.02);
        if (_body.Position.X > 1200f) Rewind();
    }

    /// <summary>Puts the car back near the start (same speed) so the benchmark never runs out of track.</summary>
    private void Rewind()
    {
        var x = _body.Position.X - 1100f;
        var lift = TestTrackContent.Profile.HeightAt(x) + 1.6f - _body.Position.Y;
        _car.Transform.Position += new System.Numerics.Vector3(-1100f, lift, 0f);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
