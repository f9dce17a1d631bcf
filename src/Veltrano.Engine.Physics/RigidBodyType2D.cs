namespace Veltrano.Engine.Physics;

/// <summary>How a <see cref="RigidBody2D"/> takes part in the simulation.</summary>
public enum RigidBodyType2D
{
    /// <summary>Moved by forces, gravity and contacts; its pose is written to the transform after every step.</summary>
    Dynamic,

    /// <summary>Moved only by its velocity or by game code; pushes dynamic bodies but is never pushed.</summary>
    Kinematic,

    /// <summary>Never moves on its own; game code may still move its transform.</summary>
    Static,
}
