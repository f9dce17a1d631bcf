using System.Collections;

namespace Veltrano.AdNetwork;

/// <summary>The latest calls made of the service, oldest first; the oldest fall away once it is full, so a long session stays small.</summary>
internal sealed class BoundedCallLog(int capacity) : IReadOnlyList<string>
{
    private readonly string[] _lines = new string[capacity > 0 ? capacity : throw new ArgumentOutOfRangeException(nameof(capacity))];
    private int _start;

    public int Count { get; private set; }

    public string this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            return _lines[(_start + index) % _lines.Length];
        }
    }

    public void Add(string line)
    {
        if (Count < _lines.Length)
        {
            _lines[(_start + Count) % _lines.Length] = line;
            Count++;
            return;
        }

        _lines[_start] = line;
        _start = (_start + 1) % _lines.Length;
    }

    public IEnumerator<string> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
