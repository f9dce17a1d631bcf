using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>Sky gradients and tileable hill silhouettes for parallax layers.</summary>
public static class BackgroundArt
{
    /// <summary>
    /// A vertical gradient, 256 rows from <paramref name="top"/> to <paramref name="bottom"/>. A <paramref name="crisp"/>
    /// one is sampled crisp: neighbouring rows differ by less than a shade, so smooth sampling would show the same
    /// colours, and a software renderer reads four texels a pixel instead of one over the largest layer of a race.
    /// </summary>
    public static PixelImage Sky(string name, Rgba top, Rgba bottom, bool crisp = false) => SpriteCache.GetOrCreate(name, () =>
    {
        var p = new Painter(name, 8, 256).VerticalGradient(top, bottom);
        var sprite = p.ToSprite(name: name);
        sprite.Image.Smooth = !crisp;
        return sprite;
    }).Image;

    /// <summary>The colour at the foot of a hills band painted in <paramref name="colour"/>.</summary>
    public static Rgba HillFoot(Rgba colour) => Rgba.Lerp(colour, Rgba.Black, 0.25f);

    /// <summary>A 1024-pixel-wide band of hills that tiles horizontally (every wave has a whole number of periods).</summary>
    public static PixelImage Hills(string name, Rgba colour, int seed, float height = 0.55f) => SpriteCache.GetOrCreate(name, () =>
    {
        var sprite = PaintHills(name, colour, seed, height, 1024, 256).ToSprite(name: name);
        sprite.Image.Repeat = true;
        return sprite;
    }).Image;

    /// <summary>
    /// The same band painted at <paramref name="width"/> by <paramref name="pixelHeight"/> and not cached: for a
    /// picture that draws hills small once (a preview), so it keeps no full-size band for the rest of the run.
    /// </summary>
    public static Painter PaintHills(string name, Rgba colour, int seed, float height, int width, int pixelHeight)
    {
        const int points = 128;
        float w = width, h = pixelHeight;
        var p = new Painter(name, width, pixelHeight).Clear(Rgba.Transparent);
        var outline = new Vector2[points + 3];
        var phase = seed * 1.7f;
        for (var i = 0; i <= points; i++)
        {
            var x = i * w / points;
            var t = (float)i / points * MathF.Tau;
            var y = 0.5f * MathF.Sin(2 * t + phase) + 0.3f * MathF.Sin(5 * t + phase * 2) + 0.15f * MathF.Sin(11 * t + phase * 3);
            outline[i] = new Vector2(x, h - h * height * (0.55f + 0.4f * y));
        }

        outline[^2] = new Vector2(w, h);
        outline[^1] = new Vector2(0, h);
        p.FillPolygon(outline, Brush.Linear(new Vector2(0, h * (1 - height)), new Vector2(0, h), colour, HillFoot(colour)));
        return p;
    }

    /// <summary>
    /// The share of a hills picture's height, from its bottom, that is solid in every column: what a layer behind it
    /// need not be drawn under.
    /// </summary>
    public static float SolidShare(PixelImage hills)
    {
        var deepestTop = 0;
        for (var x = 0; x < hills.Width; x++)
        {
            var top = hills.Height;
            for (var y = 0; y < hills.Height; y++)
                if (hills[x, y].A == 255)
                {
                    top = y;
                    break;
                }

            deepestTop = Math.Max(deepestTop, top);
        }

        return (float)(hills.Height - deepestTop) / hills.Height;
    }
}
