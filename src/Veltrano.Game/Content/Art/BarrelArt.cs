using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// The explosive barrel's picture, painted once and cached: a red steel drum with rolled ribs, a yellow and black
/// hazard band and a warning triangle, standing on its bottom edge.
/// </summary>
public static class BarrelArt
{
    public const string BarrelName = "ExplosiveBarrel";

    /// <summary>World size in metres.</summary>
    public static readonly Vector2 BarrelSize = new(1.0f, 1.3f);

    private const float PixelsPerMetre = 100f;
    private const int HazardStripes = 6;

    /// <summary>Heights of the rolled rims and ribs, as fractions of the drum's height from its top.</summary>
    private static readonly float[] RibHeights = [0.03f, 0.36f, 0.68f, 0.97f];

    private static readonly Rgba Red = Rgba.FromHex(0xE2362A);
    private static readonly Rgba DeepRed = Rgba.FromHex(0x8A1710);
    private static readonly Rgba Rib = Rgba.FromHex(0x6E120C);
    private static readonly Rgba Outline = Rgba.FromHex(0x3A0906);
    private static readonly Rgba HazardYellow = Rgba.FromHex(0xFFCC1F);
    private static readonly Rgba HazardBlack = Rgba.FromHex(0x1E1A16);

    public static Sprite Barrel() => SpriteCache.GetOrCreate("Track." + BarrelName, () =>
    {
        int w = (int)(BarrelSize.X * PixelsPerMetre), h = (int)(BarrelSize.Y * PixelsPerMetre);
        var p = new Painter(BarrelName, w, h).Clear(Rgba.Transparent);
        float left = w * 0.06f, width = w * 0.88f, top = h * 0.04f, height = h * 0.94f;

        // The drum, lit from the left: a bright streak near the left edge and shade towards the right.
        p.FillRoundedRect(left, top, width, height, 10f, Brush.Linear(new Vector2(left, 0f), new Vector2(left + width, 0f), Red, DeepRed));
        p.FillRoundedRect(left + width * 0.16f, top + 6f, width * 0.12f, height - 12f, 5f, Rgba.FromHex(0xFF9A88, 120));

        HazardBand(p, left, top + height * 0.42f, width, height * 0.2f);
        WarningSign(p, new Vector2(left + width * 0.5f, top + height * 0.24f), width * 0.2f);

        // Rolled rims top and bottom and two ribs between, which read as a steel drum rather than a can.
        foreach (var y in RibHeights)
            p.Line(new Vector2(left + 3f, top + height * y), new Vector2(left + width - 3f, top + height * y), 5f, Rib);
        p.StrokeRoundedRect(left, top, width, height, 10f, 3f, Outline);
        return p.ToSprite(PixelsPerMetre, new Vector2(0.5f, 0f), BarrelName);
    });

    /// <summary>Yellow with slanted black stripes, each stripe's corners held inside the band.</summary>
    private static void HazardBand(Painter p, float left, float top, float width, float height)
    {
        p.FillRect(left, top, width, height, HazardYellow);
        var pitch = width / HazardStripes;
        var slant = height * 0.8f;
        Span<Vector2> stripe = stackalloc Vector2[4];
        for (var i = -1; i <= HazardStripes; i++)
        {
            var x = left + i * pitch;
            stripe[0] = new Vector2(x + slant, top);
            stripe[1] = new Vector2(x + slant + pitch / 2f, top);
            stripe[2] = new Vector2(x + pitch / 2f, top + height);
            stripe[3] = new Vector2(x, top + height);
            for (var k = 0; k < stripe.Length; k++) stripe[k].X = Math.Clamp(stripe[k].X, left, left + width);
            p.FillPolygon(stripe, HazardBlack);
        }

        p.Line(new Vector2(left, top), new Vector2(left + width, top), 2f, HazardBlack);
        p.Line(new Vector2(left, top + height), new Vector2(left + width, top + height), 2f, HazardBlack);
    }

    /// <summary>A yellow warning triangle with an exclamation mark, centred on <paramref name="centre"/>.</summary>
    private static void WarningSign(Painter p, Vector2 centre, float size)
    {
        Vector2[] triangle = [centre + new Vector2(0f, -size), centre + new Vector2(size, size * 0.75f), centre + new Vector2(-size, size * 0.75f)];
        p.FillPolygon(triangle, HazardYellow);
        p.StrokePolygon(triangle, 2.5f, HazardBlack);
        p.Line(centre + new Vector2(0f, -size * 0.5f), centre + new Vector2(0f, size * 0.2f), size * 0.22f, HazardBlack);
        p.FillCircle(centre + new Vector2(0f, size * 0.48f), size * 0.12f, HazardBlack);
    }
}
