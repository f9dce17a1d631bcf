using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Zero-terminated UTF-8 copies of the strings the game draws, in unmanaged memory, so text can be handed to Raylib
/// every frame without a new buffer per call. Strings are looked up by value; when more than
/// <see cref="Capacity"/> are kept, those not used in the last two frames are freed.
/// </summary>
internal sealed unsafe class Utf8Cache : IDisposable
{
    public const int Capacity = 512;
    private readonly Dictionary<string, Entry> _entries = new(Capacity * 2, StringComparer.Ordinal);
    private readonly List<string> _evict = new(Capacity * 2);
    private long _frame;

    public int Count => _entries.Count;

    /// <summary>The bytes of <paramref name="text"/>, valid until <see cref="EndFrame"/> evicts them.</summary>
    public sbyte* Get(string text) => Use(text).Bytes;

    /// <summary>
    /// The width of <paramref name="text"/> at <paramref name="size"/> when it was last measured at that size (see
    /// <see cref="KeepWidth"/>), else null; the text counts as used. A label is drawn at one size frame after frame,
    /// so its width is worked out once, not every frame.
    /// </summary>
    public float? KeptWidth(string text, float size)
    {
        ref var entry = ref Use(text);
        return entry.MeasuredSize == size ? entry.Width : null;
    }

    /// <summary>Keeps the width of a text in the cache, measured at <paramref name="size"/>.</summary>
    public void KeepWidth(string text, float size, float width)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrNullRef(_entries, text);
        if (Unsafe.IsNullRef(ref entry)) return;
        entry.MeasuredSize = size;
        entry.Width = width;
    }

    /// <summary>The entry of <paramref name="text"/>, made on first use, marked as used this frame.</summary>
    private ref Entry Use(string text)
    {
        ref var entry = ref CollectionsMarshal.GetValueRefOrAddDefault(_entries, text, out var exists);
        if (!exists)
        {
            var length = Encoding.UTF8.GetByteCount(text);
            var bytes = (byte*)NativeMemory.Alloc((nuint)length + 1);
            Encoding.UTF8.GetBytes(text, new Span<byte>(bytes, length));
            bytes[length] = 0;
            entry.Bytes = (sbyte*)bytes;
        }

        entry.LastUsed = _frame;
        return ref entry;
    }

    /// <summary>The cached bytes of <paramref name="text"/>, its closing zero included.</summary>
    public ReadOnlySpan<byte> GetSpan(string text)
    {
        var bytes = (byte*)Get(text);
        var length = 0;
        while (bytes[length] != 0) length++;
        return new ReadOnlySpan<byte>(bytes, length + 1);
    }

    /// <summary>Ends a frame, freeing strings unused for two frames once the cache is over capacity.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_entries.Count <= Capacity) return;
        _evict.Clear();
        foreach (var (text, entry) in _entries)
            if (entry.LastUsed < _frame - 2) _evict.Add(text);
        foreach (var text in _evict)
        {
            NativeMemory.Free(_entries[text].Bytes);
            _entries.Remove(text);
        }
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) NativeMemory.Free(entry.Bytes);
        _entries.Clear();
    }

    private struct Entry
    {
        public sbyte* Bytes;
        public long LastUsed;
        public float MeasuredSize;
        public float Width;
    }
}
