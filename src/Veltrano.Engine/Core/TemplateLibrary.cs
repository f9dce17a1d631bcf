namespace Veltrano.Engine.Core;

/// <summary>The game's packaged templates, loaded by name.</summary>
public sealed class TemplateLibrary
{
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Logging.GameLog _log;

    internal TemplateLibrary(Logging.GameLog log) => _log = log;

    public IEnumerable<string> Names => _templates.Keys;

    public Template Register(string name, Func<GameEngine, SceneObject> build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (_templates.ContainsKey(name)) throw new ArgumentException($"A template named \"{name}\" is registered already.", nameof(name));
        var template = new Template(name, build);
        _templates.Add(name, template);
        return template;
    }

    public bool Contains(string name) => _templates.ContainsKey(name);

    /// <summary>The template called <paramref name="name"/>, or null with an error line when there is none.</summary>
    public Template? Load(string name)
    {
        if (_templates.TryGetValue(name, out var template)) return template;
        _log.Error($"No packaged template is named \"{name}\"");
        return null;
    }
}
