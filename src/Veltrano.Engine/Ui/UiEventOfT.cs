using Veltrano.Engine.Core;

namespace Veltrano.Engine.Ui;

/// <summary>Listeners of a UI event that carries a value (a slider's value, a toggle's state, an edited text).</summary>
public sealed class UiEvent<T>
{
    private readonly ListenerSet<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    internal void Invoke(Component owner, string what, T value)
    {
        if (_listeners.Count == 0) return;
        var snapshot = _listeners.Snapshot();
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
