using Veltrano.Engine.Core;

namespace Veltrano.Engine.Scenes;

/// <summary>
/// Scenes by name. A load "at once" builds the whole scene and switches at the end of the current frame (or right
/// away between frames); a background load builds one chunk per frame and switches once built and its gate is open.
/// A name that is not registered is logged and the current scene stays.
/// </summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, SceneBuilder> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _names = new();
    private readonly List<SceneLoad> _background = new();
    private string? _pendingImmediate;

    internal SceneManager(GameEngine engine) => _engine = engine;

    /// <summary>Registered scene names in registration order.</summary>
    public IReadOnlyList<string> Names => _names;

    public string ActiveSceneName => _engine.ActiveScene?.Name ?? string.Empty;

    /// <summary>Raised after a scene has become active, with its name.</summary>
    public event Action<string>? SceneActivated;

    public void Register(string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Register(name, scene => BuildAtOnce(scene, build));
    }

    public void Register(string name, SceneBuilder build)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(build);
        if (!_builders.TryAdd(name, build)) throw new ArgumentException($"A scene named \"{name}\" is registered already.", nameof(name));
        _names.Add(name);
    }

    public bool Exists(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Loads <paramref name="name"/> at the end of this frame (at once when called between frames). False for an unknown
    /// name, and, between frames, for a scene whose builder failed.
    /// </summary>
    public bool LoadScene(string name)
    {
        if (!CheckKnown(name)) return false;
        if (!_engine.InFrame) return SwitchTo(name, null);
        _pendingImmediate = name;
        return true;
    }

    /// <summary>Starts building <paramref name="name"/> over the coming frames. An unknown name gives a failed load that never progresses.</summary>
    public SceneLoad LoadSceneInBackground(string name)
    {
        if (!CheckKnown(name)) return new SceneLoad(name ?? string.Empty, failed: true);
        var load = new SceneLoad(name, failed: false);
        _background.Add(load);
        return load;
    }

    /// <summary>
    /// Asks to unload a loaded scene by name. There is one active scene at a time, which is only ever replaced, so this
    /// unloads nothing: a scene still being loaded keeps loading. False, with a log line, for every request.
    /// </summary>
    public bool RequestUnload(string name)
    {
        var what = string.Equals(name, ActiveSceneName, StringComparison.Ordinal)
            ? "it is the active scene and is replaced by the next load"
            : "it is not a loaded scene";
        _engine.Log.Info($"Unload of scene \"{name}\" skipped: {what}");
        return false;
    }

    /// <summary>Runs one build chunk of the oldest background load that is still building.</summary>
    internal void AdvanceBackground()
    {
        for (var i = 0; i < _background.Count; i++)
        {
            var load = _background[i];
            if (load.IsBuilt) continue;
            try
            {
                load.Scene ??= new Scene(_engine, load.SceneName);
                load.Steps ??= _builders[load.SceneName](load.Scene).GetEnumerator();
                if (load.Steps.MoveNext()) load.Progress = 0.9f * Math.Clamp(load.Steps.Current, 0f, 0.999f);
                else
                {
                    load.IsBuilt = true;
                    load.Progress = 0.9f;
                    load.Steps.Dispose();
                    load.Steps = null;
                }
            }
            catch (Exception e)
            {
                _engine.Log.Error($"Building scene \"{load.SceneName}\" failed; the current scene stays", e);
                _background.RemoveAt(i);
            }

            return;
        }
    }

    /// <summary>At the end of a frame: the pending at-once load, else the oldest built background load with an open gate.</summary>
    internal void ProcessSwitch()
    {
        if (_pendingImmediate is { } name)
        {
            _pendingImmediate = null;
            SwitchTo(name, null);
            return;
        }

        for (var i = 0; i < _background.Count; i++)
        {
            var load = _background[i];
            if (!load.IsBuilt || !load.AllowActivation) continue;
            _background.RemoveAt(i);
            SwitchTo(load.SceneName, load);
            return;
        }
    }

    private bool SwitchTo(string name, SceneLoad? load)
    {
        Scene scene;
        if (load?.Scene is { } built) scene = built;
        else
        {
            scene = new Scene(_engine, name);
            try
            {
                foreach (var _ in _builders[name](scene)) { }
            }
            catch (Exception e)
            {
                _engine.Log.Error($"Building scene \"{name}\" failed; the current scene stays", e);
                return false;
            }
        }

        _engine.ReplaceActiveScene(scene);
        if (load is not null)
        {
            load.Progress = 1f;
            load.IsDone = true;
        }

        _engine.Log.Info($"Scene \"{name}\" is active");
        SceneActivated?.Invoke(name);
        return true;
    }

    private bool CheckKnown(string name)
    {
        if (name is not null && _builders.ContainsKey(name)) return true;
        _engine.Log.Error($"Scene \"{name}\" is not in this build; staying in \"{ActiveSceneName}\"");
        return false;
    }

    private static IEnumerable<float> BuildAtOnce(Scene scene, Action<Scene> build)
    {
        build(scene);
        yield break;
    }
}
