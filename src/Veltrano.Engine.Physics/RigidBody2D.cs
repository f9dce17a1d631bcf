using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Puts its object under the physics simulation. The body is made when the component (or a collider below it) is
/// first enabled, at the object's world pose; the colliders on this object and on children without a body of their
/// own give it its shape and, by their density, its mass. After each physics step a dynamic or kinematic body's pose
/// (x, y and the rotation about z) is written to the transform; moving the transform in game code teleports the body
/// at the next step. Disabling the component takes the body out of the simulation until it is enabled again.
/// </summary>
public sealed class RigidBody2D : Component
{
    private RigidBodyType2D _bodyType = RigidBodyType2D.Dynamic;
    private float? _mass;
    private Vector2? _centerOfMass;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private float _linearDamping;
    private float _angularDamping;

    internal BodyLink? Link;
    internal PhysicsWorld? World;

    private Body? Body => Link?.Body;

    public RigidBodyType2D BodyType
    {
        get => _bodyType;
        set
        {
            _bodyType = value;
            if (Body is not { } body) return;
            body.BodyType = ToAether(value);
            ApplyMassOverrides();
            body.IgnoreGravity = _gravityScale != 1f;
        }
    }

    /// <summary>Mass in kilograms. Computed from the colliders' densities until set; a set mass stays through collider changes.</summary>
    public float Mass
    {
        get => Body?.Mass ?? _mass ?? 0f;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A body's mass must be positive.");
            _mass = value;
            ApplyMassOverrides();
        }
    }

    /// <summary>Centre of mass in the object's local coordinates, in metres. Computed from the colliders until set.</summary>
    public Vector2 CenterOfMass
    {
        get => Body is { } body ? body.LocalCenter.ToNumerics() : _centerOfMass ?? Vector2.Zero;
        set
        {
            _centerOfMass = value;
            ApplyMassOverrides();
        }
    }

    /// <summary>Linear velocity in metres per second.</summary>
    public Vector2 Velocity
    {
        get => Body is { } body ? body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body is { } body) body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise positive.</summary>
    public float AngularVelocity
    {
        get => Body is { } body ? body.AngularVelocity * AetherMath.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body is { } body) body.AngularVelocity = value * AetherMath.DegToRad;
        }
    }

    /// <summary>Multiplier of the world's gravity for this body: 0 floats, 1 (the default) is normal.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set
        {
            _gravityScale = value;
            if (Body is { } body) body.IgnoreGravity = value != 1f;
        }
    }

    /// <summary>Linear damping per second: velocity shrinks by the factor 1 / (1 + step × damping) each step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set
        {
            _linearDamping = value;
            if (Body is { } body) body.LinearDamping = value;
        }
    }

    /// <summary>Angular damping per second, applied like <see cref="LinearDamping"/>.</summary>
    public float AngularDamping
    {
        get => _angularDamping;
        set
        {
            _angularDamping = value;
            if (Body is { } body) body.AngularDamping = value;
        }
    }

    /// <summary>World position of the body in metres, as of the last step or teleport.</summary>
    public Vector2 Position => Body is { } body ? body.Position.ToNumerics() : new Vector2(Transform.Position.X, Transform.Position.Y);

    /// <summary>Rotation about z in degrees, counter-clockwise positive, as of the last step or teleport.</summary>
    public float Rotation => Body is { } body ? body.Rotation * AetherMath.RadToDeg : Transform.RotationZ;

    /// <summary>Pushes the body at its centre of mass: a force in newtons for the coming step, or an impulse in N·s now.</summary>
    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } body) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether());
        else body.ApplyLinearImpulse(force.ToAether());
    }

    /// <summary>Like <see cref="AddForce"/>, applied at a world point (metres), which also turns the body.</summary>
    public void AddForceAtPosition(Vector2 force, Vector2 worldPoint, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } body) return;
        if (mode == ForceMode2D.Force) body.ApplyForce(force.ToAether(), worldPoint.ToAether());
        else body.ApplyLinearImpulse(force.ToAether(), worldPoint.ToAether());
    }

    /// <summary>Turns the body counter-clockwise: a torque in N·m for the coming step, or an angular impulse in N·m·s now.</summary>
    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (Body is not { } body) return;
        if (mode == ForceMode2D.Force) body.ApplyTorque(torque);
        else body.ApplyAngularImpulse(torque);
    }

    /// <summary>Velocity of the body's material at a world point, in metres per second.</summary>
    public Vector2 GetPointVelocity(Vector2 worldPoint) =>
        Body is { } body ? body.GetLinearVelocityFromWorldPoint(worldPoint.ToAether()).ToNumerics() : _velocity;

    protected override void OnEnabled()
    {
        var world = PhysicsWorld.Of(Engine);
        world.SetEnabled(world.EnsureLink(this), true);
    }

    protected override void OnDisabled()
    {
        if (Link is { } link) World!.SetEnabled(link, false);
    }

    protected override void OnDestroyed() => World?.RemoveLink(this);

    /// <summary>Copies the settings made before the body existed onto the new body.</summary>
    internal void Configure(Body body)
    {
        body.BodyType = ToAether(_bodyType);
        body.LinearDamping = _linearDamping;
        body.AngularDamping = _angularDamping;
        body.IgnoreGravity = _gravityScale != 1f;
        body.LinearVelocity = _velocity.ToAether();
        body.AngularVelocity = _angularVelocity * AetherMath.DegToRad;
        body.Enabled = Enabled;
    }

    /// <summary>Re-applies a set mass and centre of mass after the colliders changed the computed ones.</summary>
    internal void ApplyMassOverrides()
    {
        if (Body is not { BodyType: AetherBodyType.Dynamic } body) return;
        if (_mass is { } mass && body.Mass != mass)
        {
            // Scale the inertia with the mass so the shape's spread of mass, and so its feel when turning, is kept.
            var oldMass = body.Mass;
            var oldInertia = body.Inertia;
            body.Mass = mass;
            if (oldMass > 0 && oldInertia > 0) body.Inertia = oldInertia * mass / oldMass;
        }

        if (_centerOfMass is { } center) body.LocalCenter = center.ToAether();
    }

    /// <summary>Adds the extra gravity of a scale other than 1 for the coming step; the world's own gravity is off for such a body.</summary>
    internal void ApplyGravityScale(Vector2 gravity)
    {
        if (_gravityScale == 1f || Body is not { BodyType: AetherBodyType.Dynamic, Awake: true, Enabled: true } body) return;
        if (_gravityScale != 0f) body.ApplyForce((gravity * (_gravityScale * body.Mass)).ToAether());
    }

    private static AetherBodyType ToAether(RigidBodyType2D type) => type switch
    {
        RigidBodyType2D.Kinematic => AetherBodyType.Kinematic,
        RigidBodyType2D.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };
}
