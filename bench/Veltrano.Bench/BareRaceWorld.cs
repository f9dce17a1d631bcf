using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.Content;
using Veltrano.Game.Gameplay;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Veltrano.Bench;

/// <summary>
/// A race's physics built straight on the physics library, with no engine: every body, fixture and wheel joint of a
/// running race copied into a fresh world (same shapes, masses, materials, layers, poses and speeds; the cars' motors
/// as they were), stepped with the game's solver iterations. The game's triggers (coins, bubbles, the cars' coin
/// boxes, the finish zone) become the library's sensors, so the cars pass through them as in the game; copied as solid
/// fixtures they would stop the cars dead on the first coin. Each step casts the three cars' 1,000 m ground probes and
/// records sensor contacts into a preallocated list, as any game built on the library would have to.
/// The game keeps fast wheels from passing through thin ground with a sweep of its own and switches the library's
/// continuous collision off; by default this copy has neither. With the library's continuous collision kept on (its
/// own default) it is the same race kept as safe the library's way.
/// </summary>
internal sealed class BareRaceWorld
{
    private const float ProbeLength = 1000f;
    private readonly World _world = new(new AVec(0f, -9.81f));
    private readonly List<Body> _cars = new();
    private readonly List<Fixture> _sensorHits = new(256);
    private readonly RayCastReportFixtureDelegate _probe;
    private SolverIterations _iterations;
    private Body? _probing;
    private float _closest;

    /// <summary>The bare copy of the race running in <paramref name="engine"/>, probing from its three cars.</summary>
    /// <param name="libraryContinuous">Whether the library's own continuous collision runs, as it does by default.</param>
    public static BareRaceWorld Of(GameEngine engine, bool libraryContinuous = false)
    {
        var physics = PhysicsWorld.Of(engine);
        var cars = new List<Body>();
        foreach (var tag in (string[])[VehicleTemplates.CarTag, StartPoint.FirstOpponentTag, StartPoint.SecondOpponentTag])
            if (engine.FindWithTag(tag)?.GetComponent<RigidBody2D>()?.Link?.Body is { } car) cars.Add(car);
        return new BareRaceWorld(physics.AetherWorld, cars, physics.Iterations, libraryContinuous);
    }

    /// <param name="source">The running race's world.</param>
    /// <param name="cars">The race's car bodies, which probe the ground.</param>
    /// <param name="iterations">The solver iterations the race steps with.</param>
    /// <param name="libraryContinuous">Whether the library's own continuous collision runs (every body takes part).</param>
    public BareRaceWorld(World source, IReadOnlyList<Body> cars, SolverIterations iterations, bool libraryContinuous = false)
    {
        _iterations = iterations;
        _world.Gravity = source.Gravity;
        _probe = OnProbeHit;
        _world.ContactManager.BeginContact = OnBeginContact;
        var copies = new Dictionary<Body, Body>(ReferenceEqualityComparer.Instance);
        foreach (var body in source.BodyList)
        {
            if (!body.Enabled) continue;
            var copy = _world.CreateBody(body.Position, body.Rotation, body.BodyType);
            foreach (var fixture in body.FixtureList)
            {
                var f = copy.CreateFixture(fixture.Shape.Clone());
                f.IsSensor = fixture.IsSensor || fixture.Tag is Collider2D { IsTrigger: true };
                f.Friction = fixture.Friction;
                f.Restitution = fixture.Restitution;
                f.CollisionCategories = fixture.CollisionCategories;
                f.CollidesWith = fixture.CollidesWith;
                f.CollisionGroup = fixture.CollisionGroup;
            }

            if (body.BodyType == BodyType.Dynamic)
            {
                copy.Mass = body.Mass;
                copy.Inertia = body.Inertia;
                copy.LocalCenter = body.LocalCenter;
            }

            copy.LinearVelocity = body.LinearVelocity;
            copy.AngularVelocity = body.AngularVelocity;
            copy.LinearDamping = body.LinearDamping;
            copy.AngularDamping = body.AngularDamping;
            copy.IsBullet = body.IsBullet;
            copy.IgnoreCCD = !libraryContinuous && body.IgnoreCCD;
            copy.FixedRotation = body.FixedRotation;
            copy.IgnoreGravity = body.IgnoreGravity;
            copy.SleepingAllowed = body.SleepingAllowed;
            copy.Awake = body.Awake;
            copies[body] = copy;
        }

        foreach (var joint in source.JointList)
        {
            if (joint is not WheelJoint wheel || !copies.TryGetValue(wheel.BodyA, out var a) || !copies.TryGetValue(wheel.BodyB, out var b)) continue;
            _world.Add(new WheelJoint(a, b, wheel.LocalAnchorB, wheel.LocalXAxis, useWorldCoordinates: false)
            {
                LocalAnchorA = wheel.LocalAnchorA,
                LocalAnchorB = wheel.LocalAnchorB,
                MotorEnabled = wheel.MotorEnabled,
                MotorSpeed = wheel.MotorSpeed,
                MaxMotorTorque = wheel.MaxMotorTorque,
                Frequency = wheel.Frequency,
                DampingRatio = wheel.DampingRatio,
                CollideConnected = wheel.CollideConnected,
            });
        }

        foreach (var car in cars) _cars.Add(copies[car]);
    }

    public int BodyCount => _world.BodyList.Count;

    public int JointCount => _world.JointList.Count;

    /// <summary>How many cars cast a ground probe each step.</summary>
    public int ProbeCount => _cars.Count;

    /// <summary>Where the player's car is, in metres along the track.</summary>
    public float PlayerX => _cars.Count > 0 ? _cars[0].Position.X : float.NaN;

    /// <summary>Sensor contacts begun so far.</summary>
    public int SensorHits { get; private set; }

    /// <summary>One 0.02 s step: the ground probes, then the library's step.</summary>
    public void Step()
    {
        for (var i = 0; i < _cars.Count; i++) Probe(_cars[i]);
        _sensorHits.Clear();
        _world.Step(0.02f, ref _iterations);
        SensorHits += _sensorHits.Count;
    }

    /// <summary>Distance to the ground straight below the car, or the probe's length.</summary>
    private float Probe(Body car)
    {
        _probing = car;
        _closest = 1f;
        var from = car.Position;
        _world.RayCast(_probe, from, from + new AVec(0f, -ProbeLength));
        _probing = null;
        return _closest * ProbeLength;
    }

    private float OnProbeHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        // sensors and the car's own parts (its wheels hang on joints) are passed through; the closest hit clips the ray
        if (fixture.IsSensor || fixture.Body == _probing || IsJoinedToProbing(fixture.Body)) return -1f;
        _closest = fraction;
        return fraction;
    }

    private bool IsJoinedToProbing(Body body)
    {
        for (var edge = body.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == _probing) return true;
        return false;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (contact.FixtureA.IsSensor) _sensorHits.Add(contact.FixtureA);
        else if (contact.FixtureB.IsSensor) _sensorHits.Add(contact.FixtureB);
        return true;
    }
}
