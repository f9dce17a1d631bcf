/*
 * Drives the physics world directly, without ticking the engine, so a call costs one step and
 * nothing of the frame loop. Setup builds the track scene, takes its physics world, applies the
 * collision setting and warms up. Each step then puts back the cars that cannot go on and runs the
 * prepare, advance and finish phases in that order. Allocation counters are read between the
 * phases, summed over the run and printed at cleanup.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Physics;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Bench;

/// <summary>
/// One physics step of a race-sized world: a 3,000-point hilly edge-chain track, three two-wheel cars driving on
/// motors, 60 boxes and 150 small trigger coins along the way. A car that reaches the far end, flips over or is stuck is
/// moved back to the start (a teleport, as game code would do it). Runs with continuous collision on and off, since the library
/// allocates in its continuous-collision sweep; at cleanup it prints what our own part of the steps allocated.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// With the spacing this makes a track of 2,999 × 0.5 = 1,499.5 m, which has to hold the last
    /// box at 1,240 m and the last coin at 1,361 m.
    /// </summary>
    private const int TerrainPoints = 3000;
    private const float Spacing = 0.5f;
    private readonly List<RigidBody2D> _cars = new();
    private GameEngine _engine = null!;
    private PhysicsWorld _world = null!;
    private long _ourBytes;
    private long _steps;

    [Params(true, false)]
    public bool ContinuousCollision { get; set; }

    /// <summary>
    /// The same curve shapes the ground and places what stands on it, so boxes, coins and restarted
    /// cars sit just above the surface at any x.
    /// </summary>
    private static float Height(float x) => 2f * MathF.Sin(x / 18f) + 0.4f * MathF.Sin(x / 5.3f);

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 7 }, log: new GameLog(console: null));
        _engine.Scenes.Register("Track", Build);
        _engine.Scenes.LoadScene("Track");
        _world = PhysicsWorld.Of(_engine);
        _world.ContinuousCollision = ContinuousCollision;
        for (var i = 0; i < 500; i++) Step();
        // The warm-up steps went through the same counters, so these are zeroed to keep first-time
        // allocations out of the printed figure.
        _ourBytes = 0;
        _steps = 0;
    }

    private void Build(Scene scene)
    {
        var points = new Vector2[TerrainPoints];
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(i * Spacing, Height(i * Spacing));
        scene.CreateObject("Track").AddComponent<EdgeCollider2D>().SetPoints(points);

        // The cars start at 10, 16 and 22 m with motor speeds of -1000, -1200 and -1400, so they
        // do not all drive alike.
        for (var c = 0; c < 3; c++) _cars.Add(AddCar(scene, $"Car{c}", 10f + 6f * c, -1000f - 200f * c));
        for (var i = 0; i < 60; i++)
        {
            var x = 60f + i * 20f;
            var box = scene.CreateObject($"Box{i}");
            box.Transform.Position = new Vector3(x, Height(x) + 0.6f, 0f);
            box.AddComponent<RigidBody2D>();
            box.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 0.5f);
        }

        for (var i = 0; i < 150; i++)
        {
            var x = 20f + i * 9f;
            var coin = scene.CreateObject($"Coin{i}");
            coin.Transform.Position = new Vector3(x, Height(x) + 1f, 0f);
            var circle = coin.AddComponent<CircleCollider2D>();
            circle.Radius = 0.25f;
            circle.IsTrigger = true;
        }
    }

    private static RigidBody2D AddCar(Scene scene, string name, float x, float motorSpeed)
    {
        var car = scene.CreateObject(name);
        car.Transform.Position = new Vector3(x, Height(x) + 1.2f, 0f);
        var body = car.AddComponent<RigidBody2D>();
        car.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        car.AddComponent<CoinCounter>();
        foreach (var dx in new[] { -0.7f, 0.7f })
        {
            var wheel = scene.CreateObject($"{name}.Wheel{dx}", car);
            wheel.Transform.LocalPosition = new Vector3(dx, -0.5f, 0f);
            var circle = wheel.AddComponent<CircleCollider2D>();
            circle.Radius = 0.35f;
            circle.Friction = 1f;
            var joint = car.AddComponent<WheelJoint2D>();
            joint.ConnectedBody = wheel.AddComponent<RigidBody2D>();
            joint.Anchor = new Vector2(dx, -0.5f);
            joint.Frequency = 4f;
            joint.UseMotor = true;
            joint.Motor = new JointMotor2D(motorSpeed, 80f);
        }

        return body;
    }

    [Benchmark]
    public void Step()
    {
        for (var i = 0; i < _cars.Count; i++)
        {
            var car = _cars[i];
            // Back to the start at the far end, or when flipped over or stuck behind boxes.
            var stuck = car.Position.X > 30f && car.Velocity.X < 0.2f;
            // The far end is taken as (3,000 - 40) × 0.5 = 1,480 m, 19.5 m before the last point,
            // so a car is moved before it runs off the track. The start places (10 to 22 m) lie
            // below the 30 m of the stuck test, which gives a car just put back room to pick up
            // speed.
            if (car.Position.X < (TerrainPoints - 40) * Spacing && MathF.Abs(car.Rotation) < 100f && !stuck) continue;
            var x = 10f + 6f * i;
            car.Transform.Position = new Vector3(x, Height(x) + 1.2f, 0f);
            car.Transform.RotationZ = 0f;
        }

        // Read after the moves above, so teleports are not counted. The stretch from mid to after,
        // the world's own advance, is left out: readings of 100, 140, 900 and 950 add 40 + 50 = 90
        // bytes. The counter covers the current thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        _world.PrepareStep();
        var mid = GC.GetAllocatedBytesForCurrentThread();
        _world.AdvanceWorld(EngineTime.PhysicsStep);
        var after = GC.GetAllocatedBytesForCurrentThread();
        _world.FinishStep();
        _ourBytes += (mid - before) + (GC.GetAllocatedBytesForCurrentThread() - after);
        _steps++;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        Console.WriteLine($"// Our part of the physics steps (continuous collision {(ContinuousCollision ? "on" : "off")}): {_ourBytes} bytes over {_steps} steps; coins collected {CoinCounter.Total(_cars)}");
        _engine.Dispose();
    }

    private sealed class CoinCounter : Component
    {
        private int _coins;

        public static int Total(List<RigidBody2D> cars) => cars.Sum(c => c.GetComponent<CoinCounter>()!._coins);

        /// <summary>
        /// A collected coin stays in the world, so another car, or the same one after a restart,
        /// can count it again and the total can pass 150.
        /// </summary>
        protected internal override void OnTriggerEnter(in TriggerContact contact) => _coins++;
    }
}
