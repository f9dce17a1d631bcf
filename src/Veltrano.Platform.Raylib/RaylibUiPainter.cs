using System.Numerics;
using Raylib_cs;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Draws the UI in 1280x720 reference coordinates, scaled into the window by <see cref="Mapping"/> (set every frame
/// from the display's letterbox fit). Text goes through the UTF-8 cache, so painting allocates nothing.
/// </summary>
internal sealed unsafe class RaylibUiPainter : IUiPainter, IDisposable
{
    private const int CornerSegments = 8;
    private readonly TextureCache _textures;
    private readonly Utf8Cache _text = new();
    private readonly Font _font;
    private readonly bool _defaultFont;
    private readonly Texture2D _shapesBefore;
    private readonly Rectangle _shapesRectBefore;
    private readonly Rectangle _white;

    public RaylibUiPainter(TextureCache textures)
    {
        _textures = textures;
        _font = FontLoader.Load(out _defaultFont, out var path, out var white);
        FontPath = path;
        _shapesBefore = Raylib_cs.Raylib.GetShapesTexture();
        _shapesRectBefore = Raylib_cs.Raylib.GetShapesTextureRectangle();
        // Panels and the text on them then share one texture: each texture switch costs the renderer a draw call.
        _white = white;
        if (!_defaultFont) Raylib_cs.Raylib.SetShapesTexture(_font.Texture, white);
    }

    /// <summary>The TrueType file in use, or null for Raylib's built-in font.</summary>
    public string? FontPath { get; }

    public CanvasMapping Mapping { get; set; } = new(1f, 0f, 0f);

    public void FillRect(UiRectF rect, Rgba colour, float cornerRadius = 0f)
    {
        if (rect.Width <= 0 || rect.Height <= 0 || colour.A == 0) return;
        var screen = ToRectangle(Mapping.ToScreen(rect));
        var shorter = MathF.Min(rect.Width, rect.Height);
        if (cornerRadius <= 0f) Raylib_cs.Raylib.DrawRectangleRec(screen, ToColor(colour));
        else FillRounded(screen, Math.Clamp(2f * cornerRadius / shorter, 0f, 1f), ToColor(colour));
    }

    /// <summary>A rounded rectangle sized as Raylib's DrawRectangleRounded sizes it from a roundness, drawn with fewer triangles.</summary>
    private static void FillRounded(Rectangle screen, float roundness, Color colour)
    {
        if (roundness <= 0f || screen.Width < 1f || screen.Height < 1f)
        {
            Raylib_cs.Raylib.DrawRectangleRec(screen, colour);
            return;
        }

        var radius = MathF.Min(screen.Width, screen.Height) * roundness / 2f;
        if (radius > 0f) RoundedPanel.Draw(screen, radius, CornerSegments, colour);
    }

    public void DrawSprite(Sprite sprite, UiRectF rect, Rgba tint, float fillAmount = 1f, float rotationDegrees = 0f, Vector2 pivot = default)
    {
        fillAmount = Math.Clamp(fillAmount, 0f, 1f);
        if (fillAmount <= 0f || rect.Width <= 0 || rect.Height <= 0 || tint.A == 0) return;
        var image = sprite.Image;
        var texture = _textures.GetShared(image, out var coverage, out var at);
        var source = new Rectangle(0, 0, image.Width * fillAmount, image.Height);
        var screen = Mapping.ToScreen(rect);
        // Raylib turns about the destination's position, so the rectangle is placed by its pivot.
        var origin = new Vector2(pivot.X * screen.Width, pivot.Y * screen.Height);
        var position = new Vector2(screen.X + origin.X, screen.Y + origin.Y);
        var size = new Vector2(screen.Width * fillAmount, screen.Height);
        // The clear margin of a picture (most of a dial's needle) costs the software renderer as much as what shows.
        if (!ContentCrop.Apply(ref source, ref size, ref origin, coverage.Content, image.Width, image.Height, false, false, cropX: true, cropY: true)) return;
        source.X += at.X;
        source.Y += at.Y;
        Raylib_cs.Raylib.DrawTexturePro(texture, source, new Rectangle(position, size), origin, rotationDegrees, ToColor(tint));
    }

    public void DrawText(string text, UiRectF rect, float size, Rgba colour, TextAlign align)
    {
        if (text.Length == 0 || size <= 0 || colour.A == 0) return;
        var bytes = Measured(text, size, out var width);
        var x = align switch
        {
            TextAlign.Center => rect.X + (rect.Width - width) / 2f,
            TextAlign.Right => rect.Right - width,
            _ => rect.X,
        };
        var y = rect.Y + (rect.Height - size) / 2f;
        var at = Mapping.ToScreen(new Vector2(x, y));
        var screenSize = size * Mapping.Scale;
        Raylib_cs.Raylib.DrawTextEx(_font, bytes, new Vector2(MathF.Round(at.X), MathF.Round(at.Y)), screenSize, Spacing(screenSize), ToColor(colour));
    }

    public float MeasureText(string text, float size)
    {
        if (text.Length == 0 || size <= 0) return 0f;
        Measured(text, size, out var width);
        return width;
    }

    /// <summary>The bytes of a text and its width at a size, measured by the font only when the text or size is new.</summary>
    private sbyte* Measured(string text, float size, out float width)
    {
        var bytes = _text.Get(text);
        if (_text.KeptWidth(text, size) is { } known)
        {
            width = known;
            return bytes;
        }

        width = Measure(bytes, size);
        _text.KeepWidth(text, size, width);
        return bytes;
    }

    /// <summary>
    /// Draws plain rectangles from the texel shapes had before the font took them over (<paramref name="world"/>), or
    /// from the font's white square again. The world's rectangles are wide and sit between textured layers, so they
    /// cost no extra texture switch; the UI's share one with the text on them.
    /// </summary>
    public void UseShapesOfWorld(bool world)
    {
        if (_defaultFont) return;
        if (world) Raylib_cs.Raylib.SetShapesTexture(_shapesBefore, _shapesRectBefore);
        else Raylib_cs.Raylib.SetShapesTexture(_font.Texture, _white);
    }

    /// <summary>Frees text buffers the UI stopped drawing; called once a frame after the UI pass.</summary>
    public void EndFrame() => _text.EndFrame();

    private float Measure(sbyte* bytes, float size) => Raylib_cs.Raylib.MeasureTextEx(_font, bytes, size, Spacing(size)).X;

    /// <summary>Raylib's built-in pixel font needs air between letters; a TrueType font brings its own.</summary>
    private float Spacing(float size) => _defaultFont ? size / 10f : 0f;

    internal static Rectangle ToRectangle(UiRectF r) => new(r.X, r.Y, r.Width, r.Height);

    internal static Color ToColor(Rgba c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        _text.Dispose();
        if (_defaultFont) return;
        Raylib_cs.Raylib.SetShapesTexture(_shapesBefore, _shapesRectBefore);
        Raylib_cs.Raylib.UnloadFont(_font);
    }
}
