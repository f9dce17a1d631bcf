using System.Diagnostics.CodeAnalysis;
using Veltrano.Engine.Routines;

namespace Veltrano.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object. The engine calls the <c>On…</c> moments below; a component overrides only
/// those it needs (the engine skips the per-step and per-frame calls of components that do not override them).
///
/// Moments, in the order a component meets them:
/// <list type="number">
/// <item><see cref="OnCreated"/> — once, the first time the object is live and active in the hierarchy (even if the component itself is disabled).
/// When a scene or template is activated, every component in it is created before any is enabled or started.</item>
/// <item><see cref="OnEnabled"/> — each time the component becomes effectively enabled (own flag, object and every ancestor active).</item>
/// <item><see cref="OnStart"/> — once, before the component's first physics step or frame, at the next start flush after it is first enabled.</item>
/// <item><see cref="OnPhysicsStep"/>, <see cref="OnFrame"/>, <see cref="OnLateFrame"/> and the contact moments while enabled.</item>
/// <item><see cref="OnDisabled"/> — each time it stops being effectively enabled, and before destruction.</item>
/// <item><see cref="OnDestroyed"/> — once, when the object or component is removed (at the end of the frame), if it was created.</item>
/// </list>
///
/// One frame runs, in this order: device polling; input latch; UI events; start flush; physics steps (each: start flush, every
/// <see cref="OnPhysicsStep"/>, the physics world step, then the contact moments; with interpolation on, moving bodies are
/// shown between their last two steps from here to the next steps); start flush; every <see cref="OnFrame"/>;
/// timed routines (waits of frames, game and real seconds, conditions) and then due delayed calls; every
/// <see cref="OnLateFrame"/>; background scene building; drawing; end-of-frame routine waits; destruction of removed
/// objects; scene switch.
/// </summary>
// The engine finds which moments a component type overrides, and the operations delayed calls name, by reflection
// over its methods; this keeps every method of every component type in a build trimmed ahead of time.
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods)]
public abstract class Component
{
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool EffectivelyEnabled;
    internal int RoutineCount;
    internal int PendingCallCount;
    private bool _enabled = true;
    private SceneObject? _sceneObject;

    public SceneObject SceneObject => _sceneObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");

    public Transform Transform => SceneObject.Transform;

    /// <summary>The engine running this component's scene. Available from <see cref="OnCreated"/> on.</summary>
    public GameEngine Engine => SceneObject.Engine ?? throw new InvalidOperationException($"{GetType().Name} on '{SceneObject.Name}' is not in a scene.");

    /// <summary>Own enabled flag.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_sceneObject is { IsLive: true }) _sceneObject.Engine!.Lifecycle.Refresh(this);
        }
    }

    /// <summary>Enabled, on a live object that is active in the hierarchy, and not destroyed.</summary>
    public bool IsActiveAndEnabled => EffectivelyEnabled;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Attached to an object of a loaded scene of a running engine, and neither of them destroyed.</summary>
    public bool IsLive => !IsDestroyed && _sceneObject is { IsLive: true } owner && !owner.Scene!.Engine.IsDisposed;

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    /// <summary>Starts a timed routine owned by this component. It runs at once up to its first wait.</summary>
    public RoutineHandle StartRoutine(IEnumerator<Wait> routine) => Engine.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle handle) => Engine.Routines.Stop(handle);

    public void StopAllRoutines() => Engine.Routines.StopAll(this);

    /// <summary>
    /// Runs this component's own parameterless operation <paramref name="operation"/> after <paramref name="delaySeconds"/>
    /// of game time. A name the component lacks throws at once.
    /// </summary>
    public void Invoke(string operation, float delaySeconds) => Engine.DelayedCalls.Schedule(this, operation, delaySeconds);

    /// <summary>Cancels every pending delayed call of this component named <paramref name="operation"/>.</summary>
    public void CancelInvoke(string operation) => Engine.DelayedCalls.Cancel(this, operation);

    /// <summary>Cancels every pending delayed call of this component.</summary>
    public void CancelInvoke() => Engine.DelayedCalls.Cancel(this, null);

    public bool IsInvoking(string operation) => Engine.DelayedCalls.IsPending(this, operation);

    /// <summary>Removes this component (not its object) at the end of the frame.</summary>
    public void DestroyComponent()
    {
        if (_sceneObject is { IsLive: true }) _sceneObject.Engine!.Lifecycle.QueueDestroy(this);
        else
        {
            IsDestroyed = true;
            _sceneObject?.RemoveComponent(this);
        }
    }

    protected internal virtual void OnCreated() { }

    protected internal virtual void OnEnabled() { }

    protected internal virtual void OnStart() { }

    protected internal virtual void OnPhysicsStep() { }

    protected internal virtual void OnFrame() { }

    protected internal virtual void OnLateFrame() { }

    /// <summary>Another collider entered a trigger zone on this object (or this object's collider entered one).</summary>
    protected internal virtual void OnTriggerEnter(in TriggerContact contact) { }

    /// <summary>A collider left a trigger zone that <see cref="OnTriggerEnter"/> reported.</summary>
    protected internal virtual void OnTriggerExit(in TriggerContact contact) { }

    /// <summary>First contact of a solid collider of this object with another one.</summary>
    protected internal virtual void OnCollisionEnter(in CollisionContact contact) { }

    /// <summary>A contact reported by <see cref="OnCollisionEnter"/> ended.</summary>
    protected internal virtual void OnCollisionExit(in CollisionContact contact) { }

    protected internal virtual void OnDisabled() { }

    protected internal virtual void OnDestroyed() { }

    internal void Attach(SceneObject owner) => _sceneObject = owner;

    public override string ToString() => _sceneObject is null ? GetType().Name : $"{GetType().Name} on '{_sceneObject.Name}'";
}
