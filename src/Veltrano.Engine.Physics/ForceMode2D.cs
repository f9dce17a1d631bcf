namespace Veltrano.Engine.Physics;

/// <summary>How <see cref="RigidBody2D.AddForce"/> and <see cref="RigidBody2D.AddTorque"/> read their amount.</summary>
public enum ForceMode2D
{
    /// <summary>A continuous force (N) or torque (N·m), applied over the coming physics step and then cleared.</summary>
    Force,

    /// <summary>An instant change of momentum (N·s) or angular momentum (N·m·s), applied at once.</summary>
    Impulse,
}
