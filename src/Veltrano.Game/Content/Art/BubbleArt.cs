using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// The bubbles' pictures, painted once and cached: a clear, glossy soap bubble, and the large blue speed bubble with
/// forward arrows, so a player can tell at a glance which one speeds cars up.
/// </summary>
public static class BubbleArt
{
    public const string PlainName = "SoapBubble";
    public const string SpeedName = "SpeedBubble";

    /// <summary>World diameters in metres.</summary>
    public const float PlainDiameter = 1.4f, SpeedDiameter = 3.4f;

    private const float PixelsPerMetre = 90f;

    public static Sprite Plain() => SpriteCache.GetOrCreate("Track." + PlainName, () =>
        GlossyBubble(PlainName, PlainDiameter, Rgba.FromHex(0xBFE8FF), Rgba.FromHex(0xE9A6F0)).ToSprite(PixelsPerMetre, name: PlainName));

    public static Sprite Speed() => SpriteCache.GetOrCreate("Track." + SpeedName, () =>
    {
        var p = GlossyBubble(SpeedName, SpeedDiameter, Rgba.FromHex(0x2F7BFF), Rgba.FromHex(0x7FE3FF));
        var c = new Vector2(p.Width / 2f);
        var size = p.Width * 0.13f;
        Chevron(p, c + new Vector2(-size * 0.9f, 0f), size);
        Chevron(p, c + new Vector2(size * 0.9f, 0f), size);
        return p.ToSprite(PixelsPerMetre, name: SpeedName);
    });

    /// <summary>
    /// A see-through ball in <paramref name="tint"/>: nearly clear in the middle, denser towards the edge, with a
    /// <paramref name="sheen"/> coloured rim and the window glints of a soap film.
    /// </summary>
    private static Painter GlossyBubble(string name, float diameter, Rgba tint, Rgba sheen)
    {
        var pixels = (int)(diameter * PixelsPerMetre);
        var p = new Painter(name, pixels, pixels).Clear(Rgba.Transparent);
        var c = new Vector2(pixels / 2f);
        var r = pixels / 2f - 2f;
        p.FillCircle(c, r, Brush.Radial(c, r, tint.WithAlpha(0.12f), tint.WithAlpha(0.55f)));
        p.StrokeCircle(c, r - 1.5f, MathF.Max(2f, r * 0.05f), sheen.WithAlpha(0.7f));
        p.StrokeCircle(c, r - r * 0.08f, MathF.Max(1f, r * 0.02f), Rgba.White.WithAlpha(0.45f));
        p.FillEllipse(c + new Vector2(-r * 0.4f, -r * 0.45f), new Vector2(r * 0.22f, r * 0.12f), Rgba.White.WithAlpha(0.85f));
        p.FillCircle(c + new Vector2(-r * 0.12f, -r * 0.62f), r * 0.05f, Rgba.White.WithAlpha(0.8f));
        p.FillEllipse(c + new Vector2(r * 0.42f, r * 0.5f), new Vector2(r * 0.16f, r * 0.07f), Rgba.White.WithAlpha(0.3f));
        return p;
    }

    /// <summary>A bold arrow head pointing along the track, drawn in white over a darker shadow.</summary>
    private static void Chevron(Painter p, Vector2 tip, float size)
    {
        Vector2[] arrow = [tip + new Vector2(-size, -size), tip, tip + new Vector2(-size, size)];
        var shadow = new Vector2(size * 0.08f);
        Vector2[] dropped = [arrow[0] + shadow, arrow[1] + shadow, arrow[2] + shadow];
        p.Polyline(dropped, size * 0.42f, Rgba.FromHex(0x0B2E7A, 150));
        p.Polyline(arrow, size * 0.42f, Rgba.White.WithAlpha(0.95f));
    }
}
