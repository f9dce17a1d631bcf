using System.Buffers;
using System.IO.Compression;
using System.Runtime.InteropServices;

namespace Veltrano.Engine.Rendering;

/// <summary>
/// A picture in memory, RGBA, row 0 at the top. The game's pictures are drawn into these by its own code; a drawing
/// backend uploads each one to the GPU once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        _pixels = new Rgba[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    private readonly Lock _packGate = new();
    private Rgba[]? _pixels;
    private byte[]? _packed;

    /// <summary>Row-major pixels, <see cref="Width"/> per row (unpacked first if <see cref="Pack"/> put them away).</summary>
    public Rgba[] Pixels => _pixels ?? Unpack();

    /// <summary>True while the pixels are held compressed (see <see cref="Pack"/>).</summary>
    public bool IsPacked => _pixels is null;

    /// <summary>
    /// Puts the pixels away compressed until someone asks for them again: the picture cache packs what it paints, and a
    /// drawing backend that keeps its own copy (a texture) packs after uploading, so a picture does not cost its full
    /// size for the whole run. It is unpacked only when it is read or painted on (an upload copies it out with
    /// <see cref="CopyPixelsTo"/> and leaves it packed).
    /// Painted pictures are mostly clear or flat colour and pack to a small part of their size.
    /// </summary>
    /// <returns>Whether the pixels were packed now (false: already packed, or they did not compress).</returns>
    public bool Pack()
    {
        lock (_packGate)
        {
            if (_pixels is not { } pixels) return false;
            var bytes = MemoryMarshal.AsBytes(pixels.AsSpan());
            // The work buffer is as big as the picture; a pooled one leaves only the packed bytes behind, so a picture
            // first drawn mid-scene (a parade vehicle coming on, a race's first burst) costs its packed size alone.
            var buffer = ArrayPool<byte>.Shared.Rent(BrotliEncoder.GetMaxCompressedLength(bytes.Length));
            try
            {
                // Quality 1: packing runs while a scene loads or starts, where speed matters more than the last few bytes.
                if (!BrotliEncoder.TryCompress(bytes, buffer, out var written, quality: 1, window: 22)) return false;
                _packed = buffer.AsSpan(0, written).ToArray();
            }
            finally
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }

            _pixels = null;
            return true;
        }
    }

    /// <summary>
    /// Copies the pixels into <paramref name="into"/> (at least <see cref="Width"/> x <see cref="Height"/> long). Packed
    /// pixels are unpacked there and the picture stays packed: an upload reads them without making a full-size copy.
    /// </summary>
    public void CopyPixelsTo(Span<Rgba> into)
    {
        var count = Width * Height;
        ArgumentOutOfRangeException.ThrowIfLessThan(into.Length, count, nameof(into));
        lock (_packGate)
        {
            if (_pixels is { } pixels)
            {
                pixels.CopyTo(into);
                return;
            }

            UnpackInto(into[..count]);
        }
    }

    private Rgba[] Unpack()
    {
        lock (_packGate)
        {
            if (_pixels is { } unpacked) return unpacked;
            var pixels = new Rgba[Width * Height];
            UnpackInto(pixels);
            _packed = null;
            _pixels = pixels;
            return pixels;
        }
    }

    /// <summary>Unpacks the packed pixels into <paramref name="into"/>, exactly <see cref="Width"/> x <see cref="Height"/> long; the caller holds the gate.</summary>
    private void UnpackInto(Span<Rgba> into)
    {
        if (!BrotliDecoder.TryDecompress(_packed, MemoryMarshal.AsBytes(into), out var written) || written != into.Length * 4)
            throw new InvalidDataException($"The packed pixels of \"{Name}\" do not unpack to {Width}x{Height}.");
    }

    /// <summary>Bumped by <see cref="MarkChanged"/> so that uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a drawing backend should sample it smoothly (true) or as crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether the texture repeats when sampled outside 0..1 (scrolling backgrounds).</summary>
    public bool Repeat { get; set; }

    public ref Rgba this[int x, int y] => ref Pixels[y * Width + x];

    public void MarkChanged() => Version++;

    public void Fill(Rgba colour) => Array.Fill(Pixels, colour);
}
