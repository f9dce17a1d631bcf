namespace Veltrano.Engine.Rendering.Particles;

/// <summary>Where emitted particles live.</summary>
public enum SimulationSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves on (dust, smoke, sparks).</summary>
    World,

    /// <summary>Particles move with the emitter's object (a glow that sticks to a pickup).</summary>
    Local,
}
