using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Tracks;

namespace Veltrano.Game.Scenes;

/// <summary>
/// Pictures of the track list: each track's small landscape (its own sky, two rows of its hills and its ground, a
/// moon and stars at night, a sun by day) and the padlock of a locked card. Painted once and cached by name.
/// </summary>
public static class TrackListArt
{
    public const int PreviewWidth = 260;
    public const int PreviewHeight = 150;

    // A race's 1024x256 hills band at 0.4 of its size.
    private const int HillsWidth = 410;
    private const int HillsHeight = 102;

    public static Sprite Preview(TrackInfo track) => Preview(track.LockName, track.Look, track.Night);

    /// <summary>The small landscape of any race scene painted with <paramref name="look"/>, cached under <paramref name="key"/>.</summary>
    public static Sprite Preview(string key, GroundPalette look, bool night)
    {
        var name = "TrackList.Preview." + key;
        return SpriteCache.GetOrCreate(name, () =>
        {
            const int w = PreviewWidth, h = PreviewHeight;
            var p = new Painter(name, w, h).VerticalGradient(look.SkyTop, look.SkyBottom);
            if (night) PaintMoonAndStars(p);
            else PaintSun(p, look.SkyBottom);

            // The hills are painted at the size they take here and dropped after, not kept as full-size bands.
            var far = BackgroundArt.PaintHills(name + ".Far", Rgba.Lerp(look.Hills, look.SkyBottom, 0.45f), 3, 0.6f, HillsWidth, HillsHeight).Image;
            var near = BackgroundArt.PaintHills(name + ".Near", look.Hills, 7, 0.45f, HillsWidth, HillsHeight).Image;
            p.DrawImage(far, -40, h - 32 - HillsHeight, 1f);
            p.DrawImage(near, -120, h - 22 - HillsHeight, 1f);
            PaintGround(p, look.Rim, look.Edge, look.DirtTop, look.DirtBottom);
            return p.ToSprite(name: name);
        });
    }

    private static void PaintSun(Painter p, Rgba sky)
    {
        var centre = new Vector2(PreviewWidth * 0.78f, PreviewHeight * 0.3f);
        p.FillCircle(centre, 34, Brush.Radial(centre, 34, Rgba.FromHex(0xFFF3B0, 150), sky.WithAlpha(0f)));
        p.FillCircle(centre, 15, Rgba.FromHex(0xFFF6C8));
    }

    private static void PaintMoonAndStars(Painter p)
    {
        var random = new Random(11);
        for (var i = 0; i < 26; i++)
            p.FillCircle(new Vector2(random.NextSingle() * PreviewWidth, random.NextSingle() * PreviewHeight * 0.6f), 0.8f + random.NextSingle() * 0.9f, Rgba.FromHex(0xF4F1DE, 220));
        var moon = new Vector2(PreviewWidth * 0.76f, PreviewHeight * 0.26f);
        p.FillCircle(moon, 24, Brush.Radial(moon, 24, Rgba.FromHex(0xD8E4FF, 90), Rgba.FromHex(0xD8E4FF, 0)));
        p.FillCircle(moon, 13, Rgba.FromHex(0xF2F0E6));
    }

    /// <summary>A gently rolling ground band along the bottom: grass rim, grass, then dirt.</summary>
    private static void PaintGround(Painter p, Rgba rim, Rgba grass, Rgba dirtTop, Rgba dirtBottom)
    {
        const int w = PreviewWidth, h = PreviewHeight, steps = 26;
        var top = new Vector2[steps + 3];
        for (var i = 0; i <= steps; i++)
        {
            var x = i * (float)w / steps;
            top[i] = new Vector2(x, h - 24 + 5 * MathF.Sin(x / w * MathF.Tau * 1.5f + 0.6f));
        }

        top[^2] = new Vector2(w, h);
        top[^1] = new Vector2(0, h);
        p.FillPolygon(top, Brush.Linear(new Vector2(0, h - 20), new Vector2(0, h), dirtTop, dirtBottom));
        p.Polyline(top.AsSpan(0, steps + 1), 7, grass);
        p.Polyline(top.AsSpan(0, steps + 1), 2.5f, rim);
    }
}
