using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// The 2D physics simulation of one engine. Each fixed step (0.02 s of game time, after every component's
/// physics-step work) runs, in order: poses that game code moved are pushed to their bodies and changed layers refresh
/// their colliders' filters; waiting wheel joints are made; the world steps; dynamic and kinematic bodies' poses are
/// written to their transforms (parents before children); then the trigger and collision events recorded during the
/// step are delivered. Handlers run outside the solver, so they may switch colliders off, deactivate or destroy
/// objects. With a time scale of 0 no steps run and nothing moves. Units: metres, kilograms, seconds; angles in the
/// public surface are degrees, counter-clockwise positive.
/// </summary>
public sealed partial class PhysicsWorld : EngineModule
{
    private readonly World _world;
    private readonly List<BodyLink> _links = new();
    private readonly List<WheelJoint2D> _joints = new();
    private readonly List<Shape> _shapes = new();
    private readonly List<Collider2D> _scratchColliders = new();
    private SolverIterations _iterations = new()
    {
        VelocityIterations = 8,
        PositionIterations = 3,
        TOIVelocityIterations = 8,
        TOIPositionIterations = 20,
        AutoClearForces = true,
    };
    private int _nextColliderId;
    private bool _continuousCollision = true;

    public PhysicsWorld()
    {
        _world = new World(new AVec(0f, -9.81f));
        _beginContact = OnBeginContact;
        _endContact = OnEndContact;
        _rayCallback = OnRayHit;
        _preSolve = OnPreSolve;
        _world.ContactManager.BeginContact = _beginContact;
        _world.ContactManager.EndContact = _endContact;
        _world.ContactManager.PreSolve = _preSolve;
    }

    /// <summary>Acceleration of every dynamic body, in m/s²; (0, -9.81) by default.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>
    /// Whether fast wheels (round bodies) are swept against the static world before each step so they cannot pass
    /// through thin ground (on by default). Our own sweep, allocation-free; the library's, which allocates each step,
    /// is never used.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuousCollision;
        set => _continuousCollision = value;
    }

    /// <summary>Simulated bodies, including the static ones that loose colliders get.</summary>
    public int BodyCount => _links.Count;

    internal World AetherWorld => _world;

    /// <summary>The solver iterations each step runs with.</summary>
    internal SolverIterations Iterations => _iterations;

    /// <summary>The engine's physics world, added to it on first use.</summary>
    public static PhysicsWorld Of(GameEngine engine) => engine.GetModule<PhysicsWorld>() ?? engine.AddModule(new PhysicsWorld());

    public override void PhysicsStep(float step)
    {
        if (step <= 0f) return;
        PrepareStep();
        SweepThenAdvance(step);
        FinishStep();
    }

    /// <summary>First part of a step: pushes moved poses, refreshes filters, adds scaled gravity, makes waiting joints.</summary>
    internal void PrepareStep()
    {
        lock (AetherGate.Lock)
        {
            PushPoses();
            ConnectJoints();
        }
    }

    /// <summary>The library's own step, after the sweep of fast wheels; contacts that begin or end are recorded, not delivered.</summary>
    private void SweepThenAdvance(float step)
    {
        if (_continuousCollision)
        {
            lock (AetherGate.Lock) SweepFastCircles(step);
        }

        AdvanceWorld(step);
    }

    /// <summary>The library's own step; contacts that begin or end are recorded, not delivered.</summary>
    internal void AdvanceWorld(float step)
    {
        lock (AetherGate.Lock) _world.Step(step, ref _iterations);
    }

    /// <summary>Last part of a step: writes poses to transforms, then delivers the recorded contact events.</summary>
    internal void FinishStep()
    {
        lock (AetherGate.Lock) WritePoses();
        DeliverContacts();
    }

    public override void SceneUnloaded(Scene scene)
    {
        // The scene's components were disabled and destroyed, which removed their bodies; sweep anything left behind.
        lock (AetherGate.Lock)
        {
            for (var i = _links.Count - 1; i >= 0; i--)
            {
                if (i >= _links.Count) continue;
                var owner = _links[i].Owner;
                if (owner.IsDestroyed || owner.Scene == scene) RemoveLink(_links[i]);
            }
        }

        for (var i = _joints.Count - 1; i >= 0; i--)
            if (_joints[i].IsDestroyed) _joints.RemoveAt(i);
    }

    public override void Dispose()
    {
        _pending.Clear();
        _pairs.Clear();
        _links.Clear();
        _joints.Clear();
        lock (AetherGate.Lock) _world.Clear();
        base.Dispose();
    }
}
