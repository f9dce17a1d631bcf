namespace Veltrano.Engine.Core;

/// <summary>
/// A platform service plugged into the frame loop: physics, drawing, audio, device input. Modules are called in the
/// order they were added, at the moments named below; each overrides what it needs.
/// </summary>
public abstract class EngineModule : IDisposable
{
    /// <summary>The engine, once <see cref="GameEngine.AddModule{T}"/> has run.</summary>
    protected GameEngine Engine { get; private set; } = null!;

    internal void Attach(GameEngine engine)
    {
        Engine = engine;
        OnAttached();
    }

    protected virtual void OnAttached() { }

    /// <summary>Start of a frame, before input is latched: poll devices here.</summary>
    public virtual void BeforeFrame() { }

    /// <summary>Right after input is latched, before any component runs: UI event handling belongs here.</summary>
    public virtual void AfterInput() { }

    /// <summary>In a frame that runs physics steps, once before the first of them (before any component's physics-step work).</summary>
    public virtual void BeforePhysicsSteps() { }

    /// <summary>After every component's physics-step work: advance the simulation one fixed step and deliver its contacts.</summary>
    public virtual void PhysicsStep(float step) { }

    /// <summary>
    /// Every frame, after its physics steps (none, if game time stood still) and before any per-frame work.
    /// <paramref name="alpha"/> is how far game time has gone into the next step, 0..1.
    /// </summary>
    public virtual void AfterPhysicsSteps(float alpha) { }

    /// <summary>After the late-frame work: draw the frame.</summary>
    public virtual void Draw() { }

    /// <summary>After a scene's objects were destroyed by a scene switch.</summary>
    public virtual void SceneUnloaded(Scene scene) { }

    /// <summary>Release caches no live object uses (textures, sounds), on the game's request.</summary>
    public virtual void ReleaseUnused() { }

    public virtual void Dispose() => GC.SuppressFinalize(this);
}
