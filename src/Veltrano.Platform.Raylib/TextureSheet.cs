using Raylib_cs;
using Veltrano.Engine.Rendering;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// One texture that holds many small pictures side by side, in rows (shelves) filled left to right. Raylib batches
/// consecutive draws from the same texture into one draw, and the software renderer pays its setup per draw, so a
/// car's body and wheels drawn from one sheet cost one draw instead of one per switch. Each picture sits inside a
/// border of copies of its own edge texels, so smooth sampling at its edge reads what a clamped texture of its own
/// would have read, never a neighbour. Space is not reused: the cache drops a sheet that is mostly empty.
/// A software renderer holds the whole of a texture in memory, written to or not, so a sheet starts small and grows
/// as pictures fill it, keeping each where it is (<see cref="TryGrow"/>).
/// </summary>
internal sealed unsafe class TextureSheet : IDisposable
{
    /// <summary>Texels of copied edge around each picture: smooth sampling reaches half a texel past it.</summary>
    public const int Border = 2;

    private readonly ShelfPacker _packer;

    public TextureSheet(int width, int height, bool smooth)
    {
        _packer = new ShelfPacker(width, height);
        Smooth = smooth;
        Texture = Blank(width, height, smooth);
    }

    public Texture2D Texture { get; private set; }

    public bool Smooth { get; }

    /// <summary>Texels given out so far, borders included, whether their pictures are still here or not.</summary>
    public long TakenArea { get; private set; }

    /// <summary>Texels of the pictures still on the sheet, borders included.</summary>
    public long LiveArea { get; private set; }

    /// <summary>Whether a picture of this size goes on a sheet of that size: at most half of it each way, border included.</summary>
    public static bool Takes(int width, int height, int sheetWidth, int sheetHeight) =>
        width + 2 * Border <= sheetWidth / 2 && height + 2 * Border <= sheetHeight / 2;

    /// <summary>
    /// Copies the picture (<paramref name="pixels"/>, <paramref name="width"/> per row) onto the sheet, bordered in
    /// <paramref name="scratch"/>; false when there is no room left. <paramref name="at"/> is its top-left texel.
    /// </summary>
    public bool TryAdd(ReadOnlySpan<Rgba> pixels, int width, int height, UploadBuffer scratch, out (int X, int Y) at)
    {
        var w = width + 2 * Border;
        var h = height + 2 * Border;
        at = default;
        if (!_packer.TryPlace(w, h, out var x, out var y)) return false;
        Write(pixels, width, height, scratch.Take(w * h), x, y);
        TakenArea += (long)w * h;
        LiveArea += (long)w * h;
        at = (x + Border, y + Border);
        return true;
    }

    /// <summary>
    /// Makes the sheet <paramref name="width"/> by <paramref name="height"/> (no smaller than it is). Every picture keeps
    /// its place: the texels go across from the old texture to the new one in one copy, nothing is unpacked or painted
    /// again. False, and the sheet as it was, when the renderer cannot read the old texels back.
    /// </summary>
    public bool TryGrow(int width, int height)
    {
        // The old texels are read back before the old texture goes and the new one comes, so the step holds two
        // copies of the sheet at a time, not three.
        var old = default(Image);
        if (TakenArea > 0)
        {
            old = Raylib_cs.Raylib.LoadImageFromTexture(Texture);
            if (old.Data is null) return false; // the renderer could not read the texels back: the cache starts another sheet
        }

        // Draws from the old texture may wait in the batch this frame; they go out before it does.
        DrawCounter.Flush();
        Raylib_cs.Raylib.UnloadTexture(Texture);
        Texture = Blank(width, height, Smooth);
        if (old.Data is not null)
        {
            Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(0, 0, old.Width, old.Height), old.Data);
            Raylib_cs.Raylib.UnloadImage(old);
        }

        _packer.Grow(width, height);
        return true;
    }

    /// <summary>The picture of this size left the sheet; its space stays taken.</summary>
    public void Remove(int width, int height) => LiveArea -= (long)(width + 2 * Border) * (height + 2 * Border);

    /// <summary>Uploads the picture with its border, made in <paramref name="bordered"/>.</summary>
    private void Write(ReadOnlySpan<Rgba> pixels, int width, int height, Span<Rgba> bordered, int x, int y)
    {
        WithBorder(pixels, width, height, bordered);
        fixed (Rgba* texels = bordered)
            Raylib_cs.Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, width + 2 * Border, height + 2 * Border), texels);
    }

    /// <summary>
    /// Writes a <paramref name="width"/> by <paramref name="height"/> picture into <paramref name="into"/>, which is
    /// <see cref="Border"/> texels larger on every side, with its edge rows and columns repeated outward (corners too).
    /// </summary>
    internal static void WithBorder(ReadOnlySpan<Rgba> source, int width, int height, Span<Rgba> into)
    {
        var w = width + 2 * Border;
        for (var row = 0; row < height + 2 * Border; row++)
        {
            var from = Math.Clamp(row - Border, 0, height - 1) * width;
            var line = into.Slice(row * w, w);
            source.Slice(from, width).CopyTo(line.Slice(Border, width));
            line[..Border].Fill(source[from]);
            line[(Border + width)..].Fill(source[from + width - 1]);
        }
    }

    /// <summary>A texture with no pixels sent: the texels between pictures are never sampled.</summary>
    private static Texture2D Blank(int width, int height, bool smooth)
    {
        var id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        Raylib_cs.Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        return texture;
    }

    public void Dispose()
    {
        if (Texture.Id == 0) return;
        Raylib_cs.Raylib.UnloadTexture(Texture);
        Texture = default;
    }
}
