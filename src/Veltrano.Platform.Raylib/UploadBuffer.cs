using System.Runtime.InteropServices;
using Veltrano.Engine.Rendering;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Scratch memory for a texture upload, outside the managed heap: a picture that waits packed is unpacked into it, and
/// a sheet picture gets its border in it, on the way to the renderer. It grows to the largest upload asked for and is
/// given back with <see cref="Release"/>. A managed buffer that grew, or a pooled one rented at a new size, made the
/// first draw of a picture mid-scene (a race's first spark, a crate's first splinter) allocate in a frame that should
/// allocate nothing, and held its largest size for the rest of the run.
/// </summary>
internal sealed unsafe class UploadBuffer : IDisposable
{
    private Rgba* _data;
    private int _length;

    /// <summary>Room for <paramref name="count"/> texels, valid until the next call; what it held before is not kept.</summary>
    public Span<Rgba> Take(int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (count > _length)
        {
            Release();
            _data = (Rgba*)NativeMemory.Alloc((nuint)count, (nuint)sizeof(Rgba));
            _length = count;
        }

        return new Span<Rgba>(_data, count);
    }

    /// <summary>Gives the memory back; the next <see cref="Take"/> asks for it anew.</summary>
    public void Release()
    {
        if (_data is null) return;
        NativeMemory.Free(_data);
        _data = null;
        _length = 0;
    }

    public void Dispose() => Release();
}
