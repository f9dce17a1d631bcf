namespace Veltrano.AdNetwork;

/// <summary>
/// The subscribers of one ad event. A handler equal to one already there (same target, same method) is not added
/// again: the game subscribes each time its ad manager starts, and a handler must still run once per event.
/// Handlers run from a snapshot that is rebuilt only when the set changed, so raising allocates nothing.
/// </summary>
internal sealed class AdHandlerList<T> where T : Delegate
{
    private readonly List<T> _handlers = new();
    private T[] _snapshot = [];
    private bool _changed;

    public int Count => _handlers.Count;

    public void Add(T? handler)
    {
        if (handler is null || _handlers.Contains(handler)) return;
        _handlers.Add(handler);
        _changed = true;
    }

    public void Remove(T? handler)
    {
        if (handler is not null && _handlers.Remove(handler)) _changed = true;
    }

    public void Clear()
    {
        _handlers.Clear();
        _changed = true;
    }

    /// <summary>The handlers as they are now; changes made while they run apply from the next event.</summary>
    public T[] Snapshot()
    {
        if (_changed)
        {
            _snapshot = _handlers.ToArray();
            _changed = false;
        }

        return _snapshot;
    }
}
