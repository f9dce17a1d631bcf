namespace Veltrano.Engine.Core;

/// <summary>
/// A packaged scene-object template: a builder that makes a fresh, detached object tree each time it is instantiated.
/// </summary>
public sealed class Template(string name, Func<GameEngine, SceneObject> build)
{
    public string Name { get; } = name;

    /// <summary>Builds a detached copy; <see cref="GameEngine.Instantiate"/> places it in the scene.</summary>
    public SceneObject Build(GameEngine engine)
    {
        var root = build(engine);
        if (root.Scene is not null || root.Transform.Parent is not null)
            throw new InvalidOperationException($"Template \"{Name}\" must build a detached root object.");
        return root;
    }

    public override string ToString() => Name;
}
