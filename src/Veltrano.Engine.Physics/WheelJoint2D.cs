using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Holds a wheel (<see cref="ConnectedBody"/>) on this object's <see cref="RigidBody2D"/>: the wheel spins freely
/// about <see cref="ConnectedAnchor"/> and slides along <see cref="Axis"/> on a spring (the suspension), optionally
/// driven by a <see cref="Motor"/>. The joint is made at the first physics step after it is enabled and both bodies
/// exist, so that both bodies' poses are final; until then, and while disabled, the bodies move independently.
/// </summary>
public sealed class WheelJoint2D : Component
{
    private RigidBody2D? _connectedBody;
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private Vector2 _axis = Vector2.UnitY;
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10_000f);
    private float _frequency = 2f;
    private float _dampingRatio = 0.7f;
    private WheelJoint? _joint;

    internal BodyLink? LinkA, LinkB;

    /// <summary>The wheel's body. Changing it remakes the joint at the next step.</summary>
    public RigidBody2D? ConnectedBody
    {
        get => _connectedBody;
        set
        {
            if (_connectedBody == value) return;
            _connectedBody = value;
            Remake();
        }
    }

    /// <summary>Where the wheel is held, in this object's local coordinates (metres).</summary>
    public Vector2 Anchor
    {
        get => _anchor;
        set { _anchor = value; Remake(); }
    }

    /// <summary>The wheel's point held at <see cref="Anchor"/>, in the wheel's local coordinates (metres); usually its centre.</summary>
    public Vector2 ConnectedAnchor
    {
        get => _connectedAnchor;
        set { _connectedAnchor = value; Remake(); }
    }

    /// <summary>Direction the suspension slides along, in this object's local coordinates; (0, 1) is straight up.</summary>
    public Vector2 Axis
    {
        get => _axis;
        set
        {
            if (value.LengthSquared() < 1e-12f) throw new ArgumentException("The suspension axis needs a direction.", nameof(value));
            _axis = Vector2.Normalize(value);
            Remake();
        }
    }

    /// <summary>Whether <see cref="Motor"/> drives the wheel; off, the wheel rolls freely.</summary>
    public bool UseMotor
    {
        get => _useMotor;
        set { _useMotor = value; Apply(); }
    }

    /// <summary>Target spin (degrees per second, counter-clockwise positive) and torque limit (N·m) of the motor.</summary>
    public JointMotor2D Motor
    {
        get => _motor;
        set { _motor = value; Apply(); }
    }

    /// <summary>Suspension spring stiffness as its natural frequency in hertz; 0 makes the axis rigid.</summary>
    public float Frequency
    {
        get => _frequency;
        set { _frequency = value; Apply(); }
    }

    /// <summary>Suspension damping: 0 bounces forever, 1 is critically damped.</summary>
    public float DampingRatio
    {
        get => _dampingRatio;
        set { _dampingRatio = value; Apply(); }
    }

    /// <summary>True once the joint acts in the world.</summary>
    public bool IsConnected => _joint is not null;

    /// <summary>Spin of the wheel relative to this body in degrees per second (counter-clockwise positive); 0 while not connected.</summary>
    public float JointSpeed => _joint is null ? 0f : _joint.JointSpeed * AetherMath.RadToDeg;

    /// <summary>Suspension travel along <see cref="Axis"/> from the anchor, in metres; 0 while not connected.</summary>
    public float JointTranslation => _joint?.JointTranslation ?? 0f;

    protected override void OnEnabled() => PhysicsWorld.Of(Engine).AddJoint(this);

    protected override void OnDisabled() => PhysicsWorld.Of(Engine).RemoveJoint(this);

    /// <summary>Makes the joint when both bodies exist; called before a step, after poses were pushed.</summary>
    internal void TryConnect(PhysicsWorld world)
    {
        if (_joint is not null || _connectedBody is not { IsDestroyed: false } wheel) return;
        var own = GetComponent<RigidBody2D>();
        if (own?.Link is not { } a || wheel.Link is not { } b || a == b) return;
        var worldAxis = a.Body.GetWorldVector(_axis.ToAether());
        _joint = new WheelJoint(a.Body, b.Body, _connectedAnchor.ToAether(), worldAxis, useWorldCoordinates: false)
        {
            LocalAnchorA = _anchor.ToAether(),
            LocalAnchorB = _connectedAnchor.ToAether(),
        };
        LinkA = a;
        LinkB = b;
        Apply();
        world.AetherWorld.Add(_joint);
    }

    /// <summary>Takes the joint out of the world; it is made again at a later step while the component stays enabled.</summary>
    internal void Disconnect(PhysicsWorld world)
    {
        if (_joint is null) return;
        if (_joint.World is not null) world.AetherWorld.Remove(_joint);
        _joint = null;
        LinkA = LinkB = null;
    }

    private void Remake()
    {
        if (_joint is null || World is not { } world) return;
        Disconnect(world);
    }

    private PhysicsWorld? World => IsActiveAndEnabled ? Engine.GetModule<PhysicsWorld>() : null;

    private void Apply()
    {
        if (_joint is null) return;
        _joint.MotorEnabled = _useMotor;
        _joint.MotorSpeed = _motor.MotorSpeed * AetherMath.DegToRad;
        _joint.MaxMotorTorque = _motor.MaxMotorTorque;
        _joint.Frequency = _frequency;
        _joint.DampingRatio = _dampingRatio;
    }
}
