namespace Veltrano.Engine.Ui;

/// <summary>
/// The listeners of one UI event, and the snapshot they are run from: changes made while the event runs take effect
/// from its next run, and running allocates nothing unless the set changed.
/// </summary>
internal sealed class ListenerSet<T> where T : Delegate
{
    private readonly List<T> _listeners = new();
    private T[] _snapshot = [];
    private bool _changed;

    public int Count => _listeners.Count;

    public void Add(T listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        _listeners.Add(listener);
        _changed = true;
    }

    public void Remove(T listener)
    {
        if (_listeners.Remove(listener)) _changed = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _changed = true;
    }

    public T[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _listeners.ToArray();
            _changed = false;
        }

        return _snapshot;
    }
}
