namespace Veltrano.Engine.Core;

/// <summary>
/// Template instances built ahead of need and kept switched off in the scene that asked for them, for
/// <see cref="GameEngine.Instantiate"/> to hand out: an effect made in the middle of play then builds nothing and
/// allocates nothing. Each instance is handed out once; those of a scene that has gone are dropped with it.
/// </summary>
internal sealed class PreparedInstances
{
    private readonly Dictionary<Template, Stack<SceneObject>> _ready = new();

    public void Add(Template template, SceneObject root)
    {
        if (!_ready.TryGetValue(template, out var stack)) _ready[template] = stack = new Stack<SceneObject>();
        stack.Push(root);
    }

    /// <summary>A ready instance of <paramref name="template"/> in <paramref name="scene"/>, still untouched; null if none is left.</summary>
    public SceneObject? Take(Template template, Scene scene)
    {
        if (!_ready.TryGetValue(template, out var stack)) return null;
        while (stack.Count > 0)
        {
            var root = stack.Pop();
            // Game code could have found and used it meanwhile; only a root still switched off in place is as good as new.
            if (!root.IsDestroyed && root.Scene == scene && root.Transform.Parent is null && !root.ActiveSelf) return root;
        }

        return null;
    }

    public void Forget(Scene scene)
    {
        // Only on a scene switch, so a fresh array per template is fine.
        foreach (var stack in _ready.Values)
        {
            var kept = stack.Where(root => root.Scene != scene && !root.IsDestroyed).Reverse().ToArray();
            stack.Clear();
            foreach (var root in kept) stack.Push(root);
        }
    }
}
