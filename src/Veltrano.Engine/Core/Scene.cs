namespace Veltrano.Engine.Core;

/// <summary>
/// A set of root scene objects. A scene is built while not live (its builder runs, possibly over several frames),
/// then becomes live when it is activated; only then do its components get their lifecycle calls.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameEngine engine, string name, bool persistent = false)
    {
        Engine = engine;
        Name = name;
        IsPersistent = persistent;
    }

    public GameEngine Engine { get; }

    public string Name { get; }

    /// <summary>The set of objects kept across scene loads.</summary>
    public bool IsPersistent { get; }

    /// <summary>True for the active scene and the kept-across-loads set.</summary>
    public bool IsLive { get; internal set; }

    public int RootCount => _roots.Count;

    public SceneObject GetRoot(int index) => _roots[index];

    /// <summary>Creates an object in this scene, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null) Add(obj);
        else
        {
            if (parent.Scene != this) throw new ArgumentException($"Parent '{parent.Name}' is not in scene '{Name}'.", nameof(parent));
            obj.Transform.SetParent(parent.Transform);
        }

        return obj;
    }

    /// <summary>Adds a detached root object (and its children) to this scene.</summary>
    public void Add(SceneObject root)
    {
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' already belongs to scene '{root.Scene.Name}'.");
        if (root.Transform.Parent is not null) throw new InvalidOperationException($"'{root.Name}' is not a root object.");
        if (root.IsDestroyed) throw new InvalidOperationException($"'{root.Name}' was destroyed.");
        root.SetSceneRecursive(this);
        _roots.Add(root);
        if (IsLive) Engine.Lifecycle.RefreshSubtree(root);
    }

    internal void AddRootInternal(SceneObject root)
    {
        if (!_roots.Contains(root)) _roots.Add(root);
    }

    internal void RemoveRoot(SceneObject root) => _roots.Remove(root);

    internal List<SceneObject> RootList => _roots;

    public override string ToString() => Name;
}
