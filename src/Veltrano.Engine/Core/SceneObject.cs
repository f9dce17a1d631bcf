namespace Veltrano.Engine.Core;

/// <summary>
/// A named, tagged entity with a layer, a transform, an active flag and attached components.
/// An object is built detached (no scene), then added to a scene; its components' lifecycle starts only once the
/// scene is live (the active scene, or the kept-across-loads set) and the object is active in the hierarchy.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    public SceneObject(string name)
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index into the engine's <see cref="LayerTable"/>; 0 is "Default".</summary>
    public int Layer { get; set; }

    /// <summary>Sets <see cref="Layer"/> by its name in the engine's layer table; the object must be in a scene.</summary>
    public void SetLayer(string layerName) =>
        Layer = (Engine ?? throw new InvalidOperationException($"'{Name}' is not in a scene, so it has no layer table.")).Layers.Require(layerName);

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to; null while detached.</summary>
    public Scene? Scene { get; private set; }

    public GameEngine? Engine => Scene?.Engine;

    /// <summary>Own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Own flag and every ancestor's flag.</summary>
    public bool ActiveInHierarchy { get; private set; } = true;

    /// <summary>Set once <see cref="Destroy"/> has been asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool IsLive => Scene is { IsLive: true } && !IsDestroyed;

    public int ComponentCount => _components.Count;

    public Component GetComponentAt(int index) => _components[index];

    internal List<Component> ComponentList => _components;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshHierarchy();
    }

    public T AddComponent<T>() where T : Component, new()
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object '{Name}'.");
        var c = new T();
        // Which moments a type has is found by reflection, once per type: here, while the scene is built, rather than
        // when the component first starts, which for the race's controls is the green light.
        ComponentMoments.Of(c);
        c.Attach(this);
        _components.Add(c);
        HierarchyChanges.Note();
        if (IsLive) Scene!.Engine.Lifecycle.Refresh(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or a descendant, pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = children[i].SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }

        return null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object and its descendants to <paramref name="into"/>.</summary>
    public void GetComponentsInChildren<T>(List<T> into, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (var i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) into.Add(t);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.GetComponentsInChildren(into, includeInactive);
    }

    /// <summary>Removes this object and its children at the end of the frame.</summary>
    public void Destroy()
    {
        if (IsDestroyPending || IsDestroyed) return;
        if (Scene is { IsLive: true }) Scene.Engine.Lifecycle.QueueDestroy(this);
        else Lifecycle.DestroyNowDetached(this);
    }

    internal void RemoveComponent(Component c)
    {
        _components.Remove(c);
        HierarchyChanges.Note();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.SetSceneRecursive(scene);
    }

    internal void OnParentChanged()
    {
        var parent = Transform.Parent;
        if (parent is not null)
        {
            if (Scene != parent.SceneObject.Scene)
            {
                Scene?.RemoveRoot(this);
                SetSceneRecursive(parent.SceneObject.Scene);
            }
            else
            {
                Scene?.RemoveRoot(this);
            }
        }
        else
        {
            Scene?.AddRootInternal(this);
        }

        RefreshHierarchy();
    }

    /// <summary>Recomputes the active-in-hierarchy flags below this object and lets the lifecycle react.</summary>
    internal void RefreshHierarchy()
    {
        HierarchyChanges.Note();
        UpdateActiveInHierarchy();
        if (IsLive) Scene!.Engine.Lifecycle.RefreshSubtree(this);
    }

    private void UpdateActiveInHierarchy()
    {
        var parent = Transform.Parent;
        ActiveInHierarchy = _activeSelf && (parent is null || parent.SceneObject.ActiveInHierarchy);
        var children = Transform.ChildList;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.UpdateActiveInHierarchy();
    }

    public override string ToString() => Name;
}
