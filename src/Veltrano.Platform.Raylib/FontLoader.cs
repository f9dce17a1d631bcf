using Raylib_cs;

namespace Veltrano.Platform.Raylib;

/// <summary>The game's one typeface: a sans-serif system font when one is found, Raylib's built-in font otherwise.</summary>
internal static unsafe class FontLoader
{
    /// <summary>Glyph height the font is rasterised at; text is drawn scaled down from it.</summary>
    public const int AtlasSize = 64;

    /// <summary>Pixels kept clear around each glyph in the atlas, so filtering does not bleed between glyphs.</summary>
    private const int GlyphPadding = 4;

    /// <summary>
    /// Side of the solid white square added under the glyphs. Shapes sample its centre texel, and a square this size
    /// stays white at its centre through the mipmap levels a thin shape can reach.
    /// </summary>
    private const int WhiteSide = 32;

    private static readonly string[] Candidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation2/LiberationSans-Regular.ttf",
        "/usr/share/fonts/liberation/LiberationSans-Regular.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/noto/NotoSans-Regular.ttf",
        @"C:\Windows\Fonts\segoeui.ttf",
        @"C:\Windows\Fonts\arial.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/Helvetica.ttc",
    ];

    /// <summary>The first candidate file that exists, or null.</summary>
    public static string? FindSystemFont()
    {
        foreach (var path in Candidates)
            if (File.Exists(path)) return path;
        return null;
    }

    /// <summary>
    /// Loads the font; <paramref name="isDefault"/> tells that Raylib's built-in one is used. A loaded font's atlas
    /// also holds a white square, <paramref name="white"/> (one texel in atlas pixels; empty for the built-in font),
    /// so shapes can be drawn from the font's texture and text between panels does not switch textures.
    /// </summary>
    public static Font Load(out bool isDefault, out string? path, out Rectangle white)
    {
        path = FindSystemFont();
        white = default;
        if (path is not null)
        {
            var font = LoadMipmapped(path, Codepoints(), out white);
            if (font.Texture.Id != 0 && font.GlyphCount > 0)
            {
                Raylib_cs.Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                isDefault = false;
                return font;
            }
        }

        isDefault = true;
        path = null;
        return Raylib_cs.Raylib.GetFontDefault();
    }

    /// <summary>
    /// Rasterises the glyphs into an atlas with its mipmaps made on the CPU before the one upload. Mipmaps keep small
    /// labels smooth when the 64-pixel glyphs are drawn at a fraction of their size; having the driver make them
    /// after the upload costs a tenth of a second on a software renderer, right before the first frame.
    /// </summary>
    private static Font LoadMipmapped(string path, int[] codepoints, out Rectangle white)
    {
        white = default;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (IOException)
        {
            return default;
        }
        catch (UnauthorizedAccessException)
        {
            return default;
        }

        GlyphInfo* glyphs;
        fixed (byte* bytes = data)
        fixed (int* points = codepoints)
            glyphs = Raylib_cs.Raylib.LoadFontData(bytes, data.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return default;

        Rectangle* recs = null;
        var atlas = Raylib_cs.Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        white = AddWhiteSquare(ref atlas);
        Raylib_cs.Raylib.ImageMipmaps(&atlas);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = recs,
            Texture = Raylib_cs.Raylib.LoadTextureFromImage(atlas),
        };
        Raylib_cs.Raylib.UnloadImage(atlas);
        return font;
    }

    /// <summary>
    /// Grows the atlas by a strip below the glyphs (clear white, like the glyphs' own margins, so filtering does not
    /// darken them) and paints a solid white square at its left. The glyphs keep their pixels and their places, and
    /// the strip keeps the height even through the mip levels text is drawn at. Returns the square's centre texel.
    /// </summary>
    private static Rectangle AddWhiteSquare(ref Image atlas)
    {
        var glyphsHeight = atlas.Height;
        Raylib_cs.Raylib.ImageResizeCanvas(ref atlas, atlas.Width, glyphsHeight + WhiteSide, 0, 0, new Color(255, 255, 255, 0));
        Raylib_cs.Raylib.ImageDrawRectangle(ref atlas, 0, glyphsHeight, atlas.Width, WhiteSide, new Color(255, 255, 255, 0));
        Raylib_cs.Raylib.ImageDrawRectangle(ref atlas, 0, glyphsHeight, WhiteSide, WhiteSide, Color.White);
        return new Rectangle(WhiteSide / 2, glyphsHeight + WhiteSide / 2, 1, 1);
    }

    /// <summary>Printable ASCII, Latin-1 and Latin Extended-A, and the few symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var points = new List<int>();
        for (var c = 32; c <= 126; c++) points.Add(c);
        for (var c = 160; c <= 383; c++) points.Add(c);
        points.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713]);
        return points.ToArray();
    }
}
