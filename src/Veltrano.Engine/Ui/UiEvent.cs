using Veltrano.Engine.Core;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Listeners of a UI event. They run in the order added; one that throws is reported like a failing component
/// moment and the others still run. Adding or removing while the event runs takes effect from its next run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    internal void Invoke(Component owner, string what)
    {
        if (_listeners.Count == 0) return;
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        var snapshot = _snapshot;
        Exception? passOn = null;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { UiListenerFailure.Report(owner, what, e, ref passOn); }
        }

        if (passOn is not null) throw passOn;
    }
}

/// <summary>Listeners of a UI event that carries a value (a slider's value, a toggle's state, an edited text).</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = [];
    private bool _changed;

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void RemoveListener(Action<T> listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void RemoveAllListeners()
    {
        _listeners.Clear();
        _changed = true;
    }

    internal void Invoke(Component owner, string what, T value)
    {
        if (_listeners.Count == 0) return;
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        var snapshot = _snapshot;
        Exception? passOn = null;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](value); }
            catch (Exception e) { UiListenerFailure.Report(owner, what, e, ref passOn); }
        }

        if (passOn is not null) throw passOn;
    }
}

internal static class UiListenerFailure
{
    /// <summary>
    /// Logs a listener's failure through the engine's component-failure path. When the engine is set to pass failures
    /// on (tests), the first one is kept and thrown once every listener has had its turn.
    /// </summary>
    public static void Report(Component owner, string what, Exception e, ref Exception? passOn)
    {
        var engine = owner.SceneObject.Engine;
        if (engine is null)
        {
            passOn ??= e;
            return;
        }

        try { engine.Lifecycle.Report(owner, what, e); }
        catch (ComponentFailureException failure) { passOn ??= failure; }
    }
}
