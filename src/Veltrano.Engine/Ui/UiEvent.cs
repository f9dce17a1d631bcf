using Veltrano.Engine.Core;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Listeners of a UI event. They run in the order added; one that throws is reported like a failing component
/// moment and the others still run. Adding or removing while the event runs takes effect from its next run.
/// </summary>
public sealed class UiEvent
{
    private readonly ListenerSet<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Runs the listeners; <paramref name="owner"/> and <paramref name="what"/> name them in a failure report.</summary>
    public void Invoke(Component owner, string what)
    {
        if (_listeners.Count == 0) return;
        var snapshot = _listeners.Snapshot();
        Exception? passOn = null;
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](); }
            catch (Exception e) { UiListenerFailure.Report(owner, what, e, ref passOn); }
        }

        if (passOn is not null) throw passOn;
    }
}
