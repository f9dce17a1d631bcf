namespace Veltrano.Engine.Core;

/// <summary>
/// Drives the component moments: creation, enabling, the start flush, the per-step and per-frame lists, contact
/// delivery and end-of-frame destruction. The order is documented on <see cref="Component"/>.
/// </summary>
public sealed class Lifecycle
{
    private readonly GameEngine _engine;
    // Room from the start for a busy scene: these lists grow whenever more components live, start or go at once than
    // ever before, which a race first reaches mid-play (effects that start, pickups that go), not while loading.
    private const int ListRoom = 256, QueueRoom = 64;

    // A scratch list holds the components of one subtree; made this big, destroying an effect or a pickup never grows it.
    private const int ScratchRoom = 64;
    private readonly List<Component> _startQueue = new(ListRoom);
    private readonly List<Component> _physics = new(ListRoom);
    private readonly List<Component> _frame = new(ListRoom);
    private readonly List<Component> _late = new(ListRoom);
    private readonly List<SceneObject> _destroyObjects = new(QueueRoom);
    private readonly List<Component> _destroyComponents = new(QueueRoom);
    private readonly Stack<List<Component>> _scratch = new();
    private bool _listsDirty;

    internal Lifecycle(GameEngine engine) => _engine = engine;

    /// <summary>Components whose moments threw; each failure is also logged with its stack trace.</summary>
    public int FailureCount { get; private set; }

    internal int LiveUpdateCount => _physics.Count + _frame.Count + _late.Count;

    /// <summary>Re-evaluates one component after its own flag or its object's state changed.</summary>
    internal void Refresh(Component c)
    {
        EnsureCreated(c);
        UpdateEnabled(c);
    }

    /// <summary>Re-evaluates every component below <paramref name="root"/>: all creations first, then all enable changes.</summary>
    internal void RefreshSubtree(SceneObject root)
    {
        var list = _scratch.Count > 0 ? _scratch.Pop() : new List<Component>(ScratchRoom);
        Collect(root, list);
        RefreshAll(list);
    }

    /// <summary>Brings a scene that has just gone live to life: every component created before any is enabled.</summary>
    internal void RefreshScene(Scene scene)
    {
        var list = _scratch.Count > 0 ? _scratch.Pop() : new List<Component>(ScratchRoom);
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++) Collect(roots[i], list);
        RefreshAll(list);
    }

    private void RefreshAll(List<Component> list)
    {
        for (var i = 0; i < list.Count; i++) EnsureCreated(list[i]);
        for (var i = 0; i < list.Count; i++) UpdateEnabled(list[i]);
        list.Clear();
        _scratch.Push(list);
    }

    internal void QueueDestroy(SceneObject obj)
    {
        obj.IsDestroyPending = true;
        _destroyObjects.Add(obj);
    }

    internal void QueueDestroy(Component c)
    {
        if (!_destroyComponents.Contains(c)) _destroyComponents.Add(c);
    }

    /// <summary>Runs <see cref="Component.OnStart"/> for every queued component that is still enabled.</summary>
    internal void FlushStarts()
    {
        for (var i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.EffectivelyEnabled) continue;
            c.Started = true;
            var moments = ComponentMoments.Of(c);
            if (moments.PhysicsStep) _physics.Add(c);
            if (moments.Frame) _frame.Add(c);
            if (moments.LateFrame) _late.Add(c);
            try { c.OnStart(); }
            catch (Exception e) { Report(c, nameof(Component.OnStart), e); }
        }

        _startQueue.Clear();
    }

    internal void RunPhysicsStep() => Run<PhysicsStepMoment>(_physics);

    internal void RunFrame() => Run<FrameMoment>(_frame);

    internal void RunLateFrame() => Run<LateFrameMoment>(_late);

    /// <summary>Calls one moment on every enabled component of a list; the struct parameter makes each call direct.</summary>
    private void Run<TMoment>(List<Component> list) where TMoment : struct, IMoment
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!c.EffectivelyEnabled) continue;
            try { TMoment.Call(c); }
            catch (Exception e) { Report(c, TMoment.Name, e); }
        }
    }

    private interface IMoment
    {
        static abstract string Name { get; }

        static abstract void Call(Component c);
    }

    private struct PhysicsStepMoment : IMoment
    {
        public static string Name => nameof(Component.OnPhysicsStep);

        public static void Call(Component c) => c.OnPhysicsStep();
    }

    private struct FrameMoment : IMoment
    {
        public static string Name => nameof(Component.OnFrame);

        public static void Call(Component c) => c.OnFrame();
    }

    private struct LateFrameMoment : IMoment
    {
        public static string Name => nameof(Component.OnLateFrame);

        public static void Call(Component c) => c.OnLateFrame();
    }

    /// <summary>Delivers a trigger event to every enabled component of <paramref name="target"/>.</summary>
    public void SendTriggerEnter(SceneObject target, in TriggerContact contact) =>
        Send(target, contact, TriggerEnter, nameof(Component.OnTriggerEnter));

    public void SendTriggerExit(SceneObject target, in TriggerContact contact) =>
        Send(target, contact, TriggerExit, nameof(Component.OnTriggerExit));

    public void SendCollisionEnter(SceneObject target, in CollisionContact contact) =>
        Send(target, contact, CollisionEnter, nameof(Component.OnCollisionEnter));

    public void SendCollisionExit(SceneObject target, in CollisionContact contact) =>
        Send(target, contact, CollisionExit, nameof(Component.OnCollisionExit));

    private delegate void ContactMoment<TContact>(Component c, in TContact contact);

    private static readonly ContactMoment<TriggerContact> TriggerEnter = static (Component c, in TriggerContact t) => c.OnTriggerEnter(t);
    private static readonly ContactMoment<TriggerContact> TriggerExit = static (Component c, in TriggerContact t) => c.OnTriggerExit(t);
    private static readonly ContactMoment<CollisionContact> CollisionEnter = static (Component c, in CollisionContact t) => c.OnCollisionEnter(t);
    private static readonly ContactMoment<CollisionContact> CollisionExit = static (Component c, in CollisionContact t) => c.OnCollisionExit(t);

    private void Send<TContact>(SceneObject target, in TContact contact, ContactMoment<TContact> moment, string name)
    {
        var components = target.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.EffectivelyEnabled) continue;
            try { moment(c, contact); }
            catch (Exception e) { Report(c, name, e); }
        }
    }

    /// <summary>Destroys everything queued this frame, then drops destroyed components from the update lists.</summary>
    internal void ProcessDestroyQueue()
    {
        for (var i = 0; i < _destroyObjects.Count; i++) DestroyNow(_destroyObjects[i]);
        _destroyObjects.Clear();
        for (var i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
        _destroyComponents.Clear();
        if (!_listsDirty) return;
        _listsDirty = false;
        _physics.RemoveAll(static c => c.IsDestroyed);
        _frame.RemoveAll(static c => c.IsDestroyed);
        _late.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Removes <paramref name="obj"/> and its subtree now: every component is disabled, then destroyed.</summary>
    internal void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        var list = _scratch.Count > 0 ? _scratch.Pop() : new List<Component>(ScratchRoom);
        Collect(obj, list);
        for (var i = 0; i < list.Count; i++) Disable(list[i]);
        for (var i = 0; i < list.Count; i++) Retire(list[i]);
        list.Clear();
        _scratch.Push(list);
        Unlink(obj);
    }

    /// <summary>Destroys an object that never went live: no component of it was created, so no moment runs.</summary>
    internal static void DestroyNowDetached(SceneObject obj)
    {
        if (obj.Engine is { } engine) engine.Lifecycle.DestroyNow(obj);
        else Unlink(obj);
    }

    private static void Unlink(SceneObject obj)
    {
        HierarchyChanges.Note();
        var parent = obj.Transform.Parent;
        if (parent is not null) parent.ChildList.Remove(obj.Transform);
        else obj.Scene?.RemoveRoot(obj);
        MarkDestroyed(obj);
    }

    private static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        obj.IsDestroyPending = true;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) MarkDestroyed(children[i].SceneObject);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        Disable(c);
        Retire(c);
        c.SceneObject.RemoveComponent(c);
    }

    private void Disable(Component c)
    {
        if (!c.EffectivelyEnabled) return;
        c.EffectivelyEnabled = false;
        HierarchyChanges.Note();
        try { c.OnDisabled(); }
        catch (Exception e) { Report(c, nameof(Component.OnDisabled), e); }
    }

    private void Retire(Component c)
    {
        if (c.IsDestroyed) return;
        c.IsDestroyed = true;
        HierarchyChanges.Note();
        _listsDirty = true;
        _engine.Routines.StopAll(c);
        _engine.DelayedCalls.Cancel(c, null);
        if (!c.Created) return;
        try { c.OnDestroyed(); }
        catch (Exception e) { Report(c, nameof(Component.OnDestroyed), e); }
    }

    private void EnsureCreated(Component c)
    {
        if (c.Created || c.IsDestroyed) return;
        var obj = c.SceneObject;
        if (!obj.IsLive || !obj.ActiveInHierarchy) return;
        c.Created = true;
        try { c.OnCreated(); }
        catch (Exception e) { Report(c, nameof(Component.OnCreated), e); }
    }

    private void UpdateEnabled(Component c)
    {
        var obj = c.SceneObject;
        var objectLive = obj.IsLive && obj.ActiveInHierarchy && !c.IsDestroyed;
        var enable = objectLive && c.Created && c.Enabled;
        if (enable != c.EffectivelyEnabled)
        {
            c.EffectivelyEnabled = enable;
            HierarchyChanges.Note();
            try
            {
                if (enable) c.OnEnabled();
                else c.OnDisabled();
            }
            catch (Exception e) { Report(c, enable ? nameof(Component.OnEnabled) : nameof(Component.OnDisabled), e); }

            if (enable && !c.Started && !c.StartQueued && c.EffectivelyEnabled)
            {
                c.StartQueued = true;
                _startQueue.Add(c);
            }
        }

        // Routines end when their object leaves the active hierarchy; disabling only the component keeps them.
        if (!objectLive) _engine.Routines.StopAll(c);
    }

    private static void Collect(SceneObject obj, List<Component> into)
    {
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++) into.Add(components[i]);
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) Collect(children[i].SceneObject, into);
    }

    internal void Report(Component c, string moment, Exception e)
    {
        FailureCount++;
        _engine.Log.Error($"{c} failed in {moment}", e);
        if (_engine.Options.RethrowComponentFailures) throw new ComponentFailureException($"{c} failed in {moment}: {e.Message}", e);
    }

    /// <summary>Drops every pending start and queued destruction (used when the engine shuts down).</summary>
    internal void Clear()
    {
        _startQueue.Clear();
        _destroyObjects.Clear();
        _destroyComponents.Clear();
    }
}
