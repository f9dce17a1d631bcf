using Raylib_cs;
using Veltrano.Engine.Rendering;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// GPU copies of the game's pictures: each <see cref="PixelImage"/> is uploaded on first use and again when its
/// <see cref="PixelImage.Version"/> changes (same size: the pixels are replaced in place). Smooth pictures are
/// sampled bilinearly, others as crisp pixels; repeating ones wrap. <see cref="ReleaseUnused"/> frees the copies of
/// pictures not drawn since the previous release. Once uploaded, a picture's pixels are packed (<see cref="PixelImage.Pack"/>),
/// so the process does not hold every picture of the run at full size beside its texture.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    // Sized for the most pictures a scene draws (a race: about 40), so a picture first drawn mid-scene does not grow them.
    private readonly Dictionary<PixelImage, Entry> _entries = new(32, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<PixelImage, SheetEntry> _onSheets = new(128, ReferenceEqualityComparer.Instance);
    private readonly List<PixelImage> _stale = new(128);
    private readonly List<TextureSheet> _sheets = new(4);
    private readonly UploadBuffer _unpacked = new();
    private readonly UploadBuffer _bordered = new();

    /// <summary>
    /// The sizes a shared sheet goes through as pictures fill it, in texels. A software renderer holds all of a texture
    /// in memory, so one 8 MB sheet for every scene held the garage's 1.4 MB of pictures in all of it. The boot
    /// screen's pictures fit the first size (1 MB), the menus' (0.2 to 0.4 million texels, up to five showroom cars
    /// side by side) the second or third, and a race's (about 1.1 million texels with their borders) the largest and a
    /// second sheet of the second size. Each step copies the sheet (2 to 5 ms); a sheet of 8 MB took 9 and 13 ms for
    /// its last two steps, and the last came with the first parked car smashed, mid-race.
    /// </summary>
    private static readonly (int Width, int Height)[] SheetSizes = [(512, 512), (1024, 512), (1024, 768), (1024, 1024)];

    /// <summary>The largest sheet: a picture goes on sheets when it takes at most half of it each way.</summary>
    public const int SheetWidth = 1024, SheetHeight = 1024;

    public int Count => _entries.Count + _onSheets.Count;

    /// <summary>Full-size bytes of the pictures packed since <see cref="PackingFreed"/> last said so.</summary>
    private long _freedBytes;
    private bool _uploadedThisFrame;

    public TextureCache() => NativeHeapTrim.MapLargeBlocksApart();

    /// <summary>False on quality levels that draw every picture as crisp pixels.</summary>
    public bool SmoothAllowed { get; set; } = true;

    public Texture2D Get(PixelImage image) => Get(image, out _);

    /// <summary>The picture's texture, the bounds of its texels with colour and whether it is wholly opaque.</summary>
    public Texture2D Get(PixelImage image, out PictureCoverage coverage)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_entries, image, out var exists);
        var smooth = image.Smooth && SmoothAllowed;
        if (!exists)
        {
            var pixels = PixelsOf(image);
            entry = new Entry { Texture = Upload(image, pixels, smooth), Version = image.Version, Smooth = smooth, Repeat = image.Repeat, Coverage = Coverage(image, pixels) };
            // The texture is the copy that is drawn; the picture's own pixels wait packed until they are needed again.
            // A picture changed after its upload is not packed again (see below), so one redrawn every frame never
            // packs and unpacks every frame.
            if (image.Pack()) _freedBytes += (long)image.Width * image.Height * 4;
            _uploadedThisFrame = true;
        }
        else if (entry.Version != image.Version)
        {
            fixed (Rgba* pixels = image.Pixels) Raylib_cs.Raylib.UpdateTexture(entry.Texture, pixels);
            entry.Version = image.Version;
            entry.Coverage = Coverage(image, image.Pixels);
        }

        if (entry.Smooth != smooth || entry.Repeat != image.Repeat)
        {
            Configure(entry.Texture, smooth, image.Repeat);
            entry.Smooth = smooth;
            entry.Repeat = image.Repeat;
        }

        entry.Used = true;
        coverage = entry.Coverage;
        return entry.Texture;
    }

    /// <summary>
    /// Like <see cref="Get(PixelImage, out PictureCoverage)"/>, for pictures drawn whole or by part of their own rectangle
    /// (never repeated or read past their edge): a small picture is put on a shared sheet, so draws from different
    /// pictures stop breaking Raylib's batch. <paramref name="at"/> is where the picture's top-left texel is in the
    /// texture returned; its size is the picture's own, and <paramref name="coverage"/> is relative to the picture.
    /// A picture redrawn after it went up gets a texture of its own from then on, so it never fills sheets frame after
    /// frame.
    /// </summary>
    public Texture2D GetShared(PixelImage image, out PictureCoverage coverage, out System.Numerics.Vector2 at)
    {
        at = default;
        if (image.Repeat || !TextureSheet.Takes(image.Width, image.Height, SheetWidth, SheetHeight)) return Get(image, out coverage);
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrAddDefault(_onSheets, image, out var exists);
        if (exists && entry.Sheet is null)
        {
            entry.Used = true; // redrawn: lives on its own texture while it is drawn
            return Get(image, out coverage);
        }
        var smooth = image.Smooth && SmoothAllowed;
        if (exists && entry.Version != image.Version)
        {
            entry.Sheet!.Remove(image.Width, image.Height);
            entry = new SheetEntry { Sheet = null };
            return Get(image, out coverage);
        }

        if (exists && entry.Sheet!.Smooth != smooth)
        {
            entry.Sheet.Remove(image.Width, image.Height);
            exists = false;
        }

        if (!exists)
        {
            var pixels = PixelsOf(image);
            var sheet = SheetFor(image, pixels, smooth, out var place);
            entry = new SheetEntry { Sheet = sheet, At = new System.Numerics.Vector2(place.X, place.Y), Version = image.Version, Coverage = Coverage(image, pixels) };
            if (image.Pack()) _freedBytes += (long)image.Width * image.Height * 4;
            _uploadedThisFrame = true;
        }

        entry.Used = true;
        coverage = entry.Coverage;
        at = entry.At;
        return entry.Sheet!.Texture;
    }

    private TextureSheet SheetFor(PixelImage image, ReadOnlySpan<Rgba> pixels, bool smooth, out (int X, int Y) place)
    {
        foreach (var sheet in _sheets)
            if (sheet.Smooth == smooth && sheet.TryAdd(pixels, image.Width, image.Height, _bordered, out place)) return sheet;
        // A full sheet grows before a second one is made, so a scene draws from one texture while it can.
        foreach (var sheet in _sheets)
            if (sheet.Smooth == smooth && GrowUntilAdded(sheet, image, pixels, out place)) return sheet;
        var added = new TextureSheet(SheetSizes[0].Width, SheetSizes[0].Height, smooth);
        _sheets.Add(added);
        if (added.TryAdd(pixels, image.Width, image.Height, _bordered, out place) || GrowUntilAdded(added, image, pixels, out place)) return added;
        throw new InvalidOperationException($"Picture {image.Name} does not fit an empty sheet.");
    }

    private bool GrowUntilAdded(TextureSheet sheet, PixelImage image, ReadOnlySpan<Rgba> pixels, out (int X, int Y) place)
    {
        place = default;
        var now = sheet.Texture;
        foreach (var (width, height) in SheetSizes)
        {
            if (width < now.Width || height < now.Height || (width == now.Width && height == now.Height)) continue; // the sizes only grow
            if (!sheet.TryGrow(width, height)) return false;
            if (sheet.TryAdd(pixels, image.Width, image.Height, _bordered, out place)) return true;
        }

        return false;
    }

    /// <summary>
    /// Ends a frame's uploads: true once a frame uploads nothing after packing freed at least <paramref name="bytes"/>
    /// (a scene's pictures go up over its first frames), and then counts afresh.
    /// </summary>
    public bool PackingFreed(long bytes)
    {
        var settled = !_uploadedThisFrame;
        _uploadedThisFrame = false;
        if (!settled || _freedBytes < bytes) return false;
        _freedBytes = 0;
        return true;
    }

    /// <summary>Counts every picture as not drawn yet, so the next <see cref="ReleaseUnused"/> frees them all.</summary>
    public void ForgetUse()
    {
        foreach (var image in _entries.Keys) System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_entries, image).Used = false;
        foreach (var image in _onSheets.Keys) System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_onSheets, image).Used = false;
    }

    /// <summary>Frees the textures of pictures that were not drawn since the last call; returns how many.</summary>
    public int ReleaseUnused()
    {
        _stale.Clear();
        foreach (var (image, entry) in _entries)
            if (!entry.Used) _stale.Add(image);
        foreach (var image in _stale)
        {
            Raylib_cs.Raylib.UnloadTexture(_entries[image].Texture);
            _entries.Remove(image);
        }

        var released = _stale.Count + ReleaseUnusedOnSheets();
        ForgetUse();
        // A scene's uploads come mostly in its first frames; between scenes the buffers' megabyte or two is not kept.
        _unpacked.Release();
        _bordered.Release();
        return released;
    }

    /// <summary>
    /// Takes the pictures not drawn since the last call off their sheets, then frees every sheet that is now less than
    /// half full: the pictures still on it go up again, packed together on a sheet, the next time they are drawn. So the
    /// space pictures leave behind on a sheet is never more than what they take.
    /// </summary>
    private int ReleaseUnusedOnSheets()
    {
        _stale.Clear();
        foreach (var (image, entry) in _onSheets)
        {
            if (entry.Used) continue;
            _stale.Add(image);
            entry.Sheet?.Remove(image.Width, image.Height);
        }

        foreach (var image in _stale) _onSheets.Remove(image);
        var released = _stale.Count;
        for (var i = _sheets.Count - 1; i >= 0; i--)
        {
            var sheet = _sheets[i];
            if (sheet.LiveArea * 2 >= sheet.TakenArea && sheet.LiveArea > 0) continue;
            _stale.Clear();
            foreach (var (image, entry) in _onSheets)
                if (entry.Sheet == sheet) _stale.Add(image);
            foreach (var image in _stale) _onSheets.Remove(image);
            sheet.Dispose();
            _sheets.RemoveAt(i);
            released++;
        }

        return released;
    }

    /// <summary>
    /// The picture's pixels for an upload. A packed picture (cached pictures wait packed until they are drawn) is
    /// unpacked into the upload buffer and stays packed: a picture first drawn mid-race then allocates nothing, and is
    /// not packed a second time.
    /// </summary>
    private ReadOnlySpan<Rgba> PixelsOf(PixelImage image)
    {
        if (!image.IsPacked) return image.Pixels;
        var pixels = _unpacked.Take(image.Width * image.Height);
        image.CopyPixelsTo(pixels);
        return pixels;
    }

    private static Texture2D Upload(PixelImage image, ReadOnlySpan<Rgba> pixels, bool smooth)
    {
        Texture2D texture;
        fixed (Rgba* data = pixels)
        {
            var picture = new Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib_cs.Raylib.LoadTextureFromImage(picture);
        }

        Configure(texture, smooth, image.Repeat);
        return texture;
    }

    private static PictureCoverage Coverage(PixelImage image, ReadOnlySpan<Rgba> pixels) => PictureCoverage.Of(pixels, image.Width, image.Height);

    private static void Configure(Texture2D texture, bool smooth, bool repeat)
    {
        Raylib_cs.Raylib.SetTextureFilter(texture, smooth ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib_cs.Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) Raylib_cs.Raylib.UnloadTexture(entry.Texture);
        _entries.Clear();
        foreach (var sheet in _sheets) sheet.Dispose();
        _sheets.Clear();
        _onSheets.Clear();
        _unpacked.Dispose();
        _bordered.Dispose();
    }

    /// <summary>Where a picture is on a sheet; no sheet once it was redrawn and moved to a texture of its own.</summary>
    private struct SheetEntry
    {
        public TextureSheet? Sheet;
        public System.Numerics.Vector2 At;
        public int Version;
        public bool Used;
        public PictureCoverage Coverage;
    }

    private struct Entry
    {
        public Texture2D Texture;
        public int Version;
        public bool Smooth;
        public bool Repeat;
        public bool Used;
        public PictureCoverage Coverage;
    }
}
