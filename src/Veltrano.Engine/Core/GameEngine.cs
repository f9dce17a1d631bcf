using System.Numerics;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Scenes;
using Veltrano.Engine.Storage;

namespace Veltrano.Engine.Core;

/// <summary>
/// One running game: its clocks, scenes, objects, routines, delayed calls, input, preference store, log and plugged-in
/// modules. Nothing here is static, so tests run many engines side by side. <see cref="Tick"/> runs one frame in the
/// order documented on <see cref="Component"/>.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private readonly List<EngineModule> _modules = new();
    private readonly List<EngineOperation> _pendingReleases = new();
    private readonly PreparedInstances _prepared = new();
    private readonly VisitCopies<SceneObject> _rootCopies = new();
    private readonly VisitCopies<Transform> _childCopies = new();
    private double _accumulator;

    public GameEngine(EngineOptions? options = null, PreferenceStore? prefs = null, GameLog? log = null)
    {
        Options = options ?? new EngineOptions();
        Log = log ?? new GameLog();
        Prefs = prefs ?? new PreferenceStore();
        Prefs.ReadProblem ??= Log.Warning;
        Random = new GameRandom(Options.Seed ?? Environment.TickCount);
        Templates = new TemplateLibrary(Log);
        Scenes = new SceneManager(this);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(this);
        Persistent = new Scene(this, "KeptAcrossLoads", persistent: true) { IsLive = true };
        Display = AddModule(new Display());
        AddModule(new SaveProblemNotice());
    }

    public EngineOptions Options { get; }

    /// <summary>The size of the picture drawn: a window keeps it current; headless it stays at the reference size.</summary>
    public Display Display { get; }

    public EngineTime Time { get; } = new();

    public GameLog Log { get; }

    public PreferenceStore Prefs { get; }

    public GameRandom Random { get; }

    public LayerTable Layers { get; } = new();

    public TemplateLibrary Templates { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    public Lifecycle Lifecycle { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>The scene being played; null before the first load.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Objects kept across scene loads.</summary>
    public Scene Persistent { get; }

    /// <summary>True while <see cref="Tick"/> runs.</summary>
    public bool InFrame { get; private set; }

    public T AddModule<T>(T module) where T : EngineModule
    {
        _modules.Add(module);
        module.Attach(this);
        return module;
    }

    /// <summary>How many modules the engine has; modules are only ever added, so an unchanged count means no new one.</summary>
    public int ModuleCount => _modules.Count;

    public T? GetModule<T>() where T : class
    {
        for (var i = 0; i < _modules.Count; i++)
            if (_modules[i] is T t) return t;
        return null;
    }

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Tick(double realDelta)
    {
        if (InFrame) throw new InvalidOperationException("Tick cannot be called from inside a frame.");
        InFrame = true;
        try
        {
            Time.BeginFrame(realDelta, Options.MaxFrameDelta);
            for (var i = 0; i < _modules.Count; i++) _modules[i].BeforeFrame();
            Input.Latch();
            for (var i = 0; i < _modules.Count; i++) _modules[i].AfterInput();
            Lifecycle.FlushStarts();
            RunPhysics();
            Lifecycle.FlushStarts();
            Lifecycle.RunFrame();
            Routines.ResumeFramePhase();
            DelayedCalls.RunDue();
            Lifecycle.RunLateFrame();
            Scenes.AdvanceBackground();
            for (var i = 0; i < _modules.Count; i++) _modules[i].Draw();
            Routines.ResumeEndOfFrame();
            Lifecycle.ProcessDestroyQueue();
            CompleteReleases();
            Scenes.ProcessSwitch();
        }
        finally
        {
            InFrame = false;
        }
    }

    private void RunPhysics()
    {
        _accumulator += Time.FrameDelta;
        var steps = 0;
        while (_accumulator >= EngineTime.PhysicsStep - 1e-7 && steps < Options.MaxPhysicsStepsPerFrame)
        {
            if (steps == 0)
                for (var i = 0; i < _modules.Count; i++) _modules[i].BeforePhysicsSteps();
            Time.InPhysicsStep = true;
            try
            {
                Lifecycle.FlushStarts();
                Lifecycle.RunPhysicsStep();
                for (var i = 0; i < _modules.Count; i++) _modules[i].PhysicsStep(EngineTime.PhysicsStep);
            }
            finally
            {
                Time.InPhysicsStep = false;
            }

            _accumulator -= EngineTime.PhysicsStep;
            Time.PhysicsStepCount++;
            steps++;
        }

        // Bounded catch-up: time the step budget could not cover is dropped, not carried into later frames.
        if (_accumulator > EngineTime.PhysicsStep) _accumulator = 0;
        var alpha = (float)Math.Clamp(_accumulator / EngineTime.PhysicsStep, 0.0, 1.0);
        for (var i = 0; i < _modules.Count; i++) _modules[i].AfterPhysicsSteps(alpha);
    }

    /// <summary>The first active object tagged <paramref name="tag"/> in the active scene or the kept set, pre-order; null if none.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        var found = ActiveScene is null ? null : FindInScene(ActiveScene, tag, byName: false);
        return found ?? FindInScene(Persistent, tag, byName: false);
    }

    /// <summary>The first active object named <paramref name="name"/>; null if none.</summary>
    public SceneObject? FindByName(string name)
    {
        var found = ActiveScene is null ? null : FindInScene(ActiveScene, name, byName: true);
        return found ?? FindInScene(Persistent, name, byName: true);
    }

    /// <summary>Adds every active object tagged <paramref name="tag"/> to <paramref name="into"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into)
    {
        if (ActiveScene is not null) CollectTagged(ActiveScene, tag, into);
        CollectTagged(Persistent, tag, into);
    }

    /// <summary>Visits every object of the active scene and the kept set, active or not, pre-order.</summary>
    public void ForEachObject(Action<SceneObject> visit)
    {
        if (ActiveScene is not null) VisitScene(ActiveScene, visit);
        VisitScene(Persistent, visit);
    }

    /// <summary>Builds <paramref name="template"/> and places it at a world pose, under <paramref name="parent"/> or as a root of the active scene.</summary>
    public SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var scene = ActiveScene;
        var prepared = scene is null ? null : _prepared.Take(template, scene);
        var root = prepared ?? template.Build(this);
        if (parent is not null)
        {
            // Pose first, then attach: the new components see their final place when they are created.
            root.Transform.LocalPosition = parent.InverseTransformPoint(position);
            root.Transform.LocalRotation = Quaternion.Inverse(parent.Rotation) * rotation;
            root.Transform.SetParent(parent);
        }
        else
        {
            root.Transform.LocalPosition = position;
            root.Transform.LocalRotation = rotation;
            if (prepared is null) (scene ?? throw new InvalidOperationException("No scene is active to instantiate into.")).Add(root);
        }

        // A prepared instance has waited switched off; switching it on now is its creation.
        if (prepared is not null) prepared.SetActive(true);
        return root;
    }

    /// <summary>
    /// Builds <paramref name="count"/> instances of <paramref name="template"/> now and keeps them switched off in
    /// <paramref name="scene"/>; while that scene is the active one, <see cref="Instantiate"/> hands them out before
    /// building new ones. For effects made during play, so that making one then costs no building and no allocation.
    /// </summary>
    public void Prepare(Template template, int count, Scene scene)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(scene);
        for (var i = 0; i < count; i++)
        {
            var root = template.Build(this);
            root.SetActive(false);
            scene.Add(root);
            _prepared.Add(template, root);
        }
    }

    /// <summary>Moves the root of <paramref name="obj"/> into the set of objects that survive scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Transform.Parent is not null) root = root.Transform.Parent.SceneObject;
        if (root.Scene == Persistent) return;
        root.Scene?.RemoveRoot(root);
        root.SetSceneRecursive(null);
        Persistent.Add(root);
    }

    /// <summary>Asks the modules to drop caches nothing uses; the operation completes at the end of the frame.</summary>
    public EngineOperation ReleaseUnusedResources()
    {
        var op = new EngineOperation();
        _pendingReleases.Add(op);
        if (!InFrame) CompleteReleases();
        return op;
    }

    /// <summary>True once the game asked to quit; the host ends the frame loop after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to close the game after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    /// <summary>A full, blocking garbage collection.</summary>
    public void ForceCollect()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    internal void ReplaceActiveScene(Scene next)
    {
        var old = ActiveScene;
        if (old is not null)
        {
            while (old.RootCount > 0) Lifecycle.DestroyNow(old.GetRoot(old.RootCount - 1));
            old.IsLive = false;
            _prepared.Forget(old);
            for (var i = 0; i < _modules.Count; i++) _modules[i].SceneUnloaded(old);
        }

        ActiveScene = next;
        next.IsLive = true;
        Lifecycle.RefreshScene(next);
    }

    private void CompleteReleases()
    {
        if (_pendingReleases.Count == 0) return;
        for (var i = 0; i < _modules.Count; i++) _modules[i].ReleaseUnused();
        SpriteCache.PackAll();
        foreach (var op in _pendingReleases) op.Complete();
        _pendingReleases.Clear();
    }

    private static SceneObject? FindInScene(Scene scene, string key, bool byName)
    {
        var roots = scene.RootList;
        for (var i = 0; i < roots.Count; i++)
        {
            var found = FindBelow(roots[i], key, byName);
            if (found is not null) return found;
        }

        return null;
    }

    private static SceneObject? FindBelow(SceneObject obj, string key, bool byName)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return null;
        if (string.Equals(byName ? obj.Name : obj.Tag, key, StringComparison.Ordinal)) return obj;
        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindBelow(children[i].SceneObject, key, byName);
            if (found is not null) return found;
        }

        return null;
    }

    private void CollectTagged(Scene scene, string tag, List<SceneObject> into) =>
        VisitScene(scene, obj =>
        {
            if (obj.ActiveInHierarchy && string.Equals(obj.Tag, tag, StringComparison.Ordinal)) into.Add(obj);
        });

    // Each level is visited from a copy, so a visit may add or remove objects; the copies are this engine's own reused
    // arrays, since tools (the input script's waits) walk the scene every frame and a frame must not allocate. The
    // process-wide shared pool did allocate now and then: its arrays go to whichever thread asks first, so whether a
    // walk found one free depended on what else the process was running.
    private void VisitScene(Scene scene, Action<SceneObject> visit)
    {
        var roots = scene.RootList;
        var count = roots.Count;
        var copy = _rootCopies.Rent(count);
        roots.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) VisitBelow(copy[i], visit);
        }
        finally
        {
            _rootCopies.Return(copy, count);
        }
    }

    private void VisitBelow(SceneObject obj, Action<SceneObject> visit)
    {
        if (obj.IsDestroyed) return;
        visit(obj);
        var children = obj.Transform.ChildList;
        var count = children.Count;
        if (count == 0) return;
        var copy = _childCopies.Rent(count);
        children.CopyTo(copy);
        try
        {
            for (var i = 0; i < count; i++) VisitBelow(copy[i].SceneObject, visit);
        }
        finally
        {
            _childCopies.Return(copy, count);
        }
    }

    /// <summary>True once <see cref="Dispose"/> ran; nothing of this engine is live any more.</summary>
    public bool IsDisposed { get; private set; }

    public void Dispose()
    {
        IsDisposed = true;
        foreach (var module in _modules) module.Dispose();
        _modules.Clear();
        Lifecycle.Clear();
        if (!Prefs.SavePending())
            Log.Warning($"{SaveProblemNotice.NoticePrefix}{Prefs.SaveProblem}; {Prefs.UnsavedCount} change(s) of this session are lost.");
        Prefs.Dispose();
        Log.Dispose();
    }
}
