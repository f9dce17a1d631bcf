using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// The wooden crate's pictures, painted once and cached: the whole crate (a slatted frame round three boards, braced
/// corner to corner), the same crate split and gouged once it has taken a hard knock, and a broken board end that a
/// burst crate scatters.
/// </summary>
public static class CrateArt
{
    public const string WholeName = "Crate", ScratchedName = "CrateScratched", SplinterName = "CrateSplinter";

    /// <summary>Edge of the square crate in metres.</summary>
    public const float Size = 1f;

    /// <summary>A splinter's length and thickness in metres.</summary>
    public static readonly Vector2 SplinterSize = new(0.36f, 0.1f);

    private const float PixelsPerMetre = 120f;
    private const int Pixels = (int)(Size * PixelsPerMetre);

    /// <summary>Widths as fractions of the crate's edge.</summary>
    private const float FrameWidth = 0.14f, BraceWidth = 0.13f, NailRadius = 0.022f;

    private static readonly Rgba Board = Rgba.FromHex(0xC8914F);
    private static readonly Rgba BoardDark = Rgba.FromHex(0xA8743A);
    private static readonly Rgba Slat = Rgba.FromHex(0xB57C3E);
    private static readonly Rgba Seam = Rgba.FromHex(0x6B4520);
    private static readonly Rgba Outline = Rgba.FromHex(0x4A2E14);
    private static readonly Rgba Nail = Rgba.FromHex(0x3A3A40);
    private static readonly Rgba Split = Rgba.FromHex(0x2E1B0B);
    private static readonly Rgba RawWood = Rgba.FromHex(0xF0CF98);

    /// <summary>Where the nails sit, in fractions of the edge: the frame's corners and the brace's ends.</summary>
    private static readonly Vector2[] Nails =
    [
        new(0.07f, 0.07f), new(0.93f, 0.07f), new(0.07f, 0.93f), new(0.93f, 0.93f),
        new(0.2f, 0.8f), new(0.8f, 0.2f),
    ];

    /// <summary>The splits of a cracked crate, each a jagged path in fractions of the edge (y down).</summary>
    private static readonly Vector2[][] Splits =
    [
        [new(0.02f, 0.38f), new(0.16f, 0.42f), new(0.27f, 0.36f), new(0.39f, 0.47f), new(0.5f, 0.44f), new(0.58f, 0.55f)],
        [new(0.62f, 0.02f), new(0.6f, 0.14f), new(0.68f, 0.22f), new(0.64f, 0.33f), new(0.72f, 0.41f)],
        [new(0.98f, 0.7f), new(0.86f, 0.66f), new(0.78f, 0.74f), new(0.66f, 0.7f)],
        [new(0.3f, 0.98f), new(0.33f, 0.87f), new(0.26f, 0.78f), new(0.31f, 0.7f)],
    ];

    /// <summary>Bark-free gouges where the wood has been knocked raw, as from–to pairs in fractions of the edge.</summary>
    private static readonly (Vector2 From, Vector2 To)[] Gouges =
    [
        (new(0.2f, 0.2f), new(0.36f, 0.26f)),
        (new(0.55f, 0.8f), new(0.74f, 0.76f)),
        (new(0.8f, 0.45f), new(0.9f, 0.56f)),
    ];

    /// <summary>The chipped-off corner of a cracked crate: centre and radius in fractions of the edge.</summary>
    private static readonly (Vector2 Centre, float Radius) Chip = (new(1f, 0f), 0.1f);

    /// <summary>A splinter's outline in fractions of its length and thickness: square at one end, torn at the other.</summary>
    private static readonly Vector2[] SplinterOutline =
    [
        new(0f, 0.1f), new(0.72f, 0f), new(0.8f, 0.22f), new(0.9f, 0.05f), new(1f, 0.4f), new(0.86f, 0.62f),
        new(0.95f, 0.8f), new(0.7f, 1f), new(0f, 0.9f),
    ];

    public static Sprite Whole() => SpriteCache.GetOrCreate("Crates." + WholeName, () =>
        PaintCrate(WholeName).ToSprite(PixelsPerMetre, name: WholeName));

    public static Sprite Scratched() => SpriteCache.GetOrCreate("Crates." + ScratchedName, () =>
    {
        var p = PaintCrate(ScratchedName);
        foreach (var (from, to) in Gouges) p.Line(from * Pixels, to * Pixels, Pixels * 0.035f, RawWood);
        foreach (var split in Splits)
        {
            var path = UnitPoints.Scaled(split, new Vector2(Pixels));
            // The light lip of torn fibres first, then the dark gap itself.
            p.Polyline(Offset(path, new Vector2(1.5f, 1.5f)), 3f, RawWood);
            p.Polyline(path, 2.5f, Split);
        }

        PixelMask.Erase(p.Image, Chip.Centre * Pixels, Chip.Radius * Pixels);
        return p.ToSprite(PixelsPerMetre, name: ScratchedName);
    });

    /// <summary>What a burst crate leaves flying: a length of board, sawn square at one end and torn at the other.</summary>
    public static Sprite Splinter() => SpriteCache.GetOrCreate("Crates." + SplinterName, () =>
    {
        var size = SplinterSize * PixelsPerMetre;
        var p = new Painter(SplinterName, (int)size.X, (int)size.Y).Clear(Rgba.Transparent);
        var outline = UnitPoints.Scaled(SplinterOutline, size);
        p.FillPolygon(outline, Brush.Linear(Vector2.Zero, new Vector2(0f, size.Y), Board, BoardDark));
        p.Line(new Vector2(size.X * 0.05f, size.Y * 0.45f), new Vector2(size.X * 0.7f, size.Y * 0.4f), 1.2f, Seam);
        p.StrokePolygon(outline, 1.5f, Outline);
        return p.ToSprite(PixelsPerMetre, name: SplinterName);
    });

    /// <summary>The whole crate: three boards behind a slatted frame and a corner-to-corner brace, nailed down.</summary>
    private static Painter PaintCrate(string name)
    {
        const float s = Pixels;
        var p = new Painter(name, Pixels, Pixels).Clear(Rgba.Transparent);
        p.FillRect(0, 0, s, s, Brush.Linear(Vector2.Zero, new Vector2(0f, s), Board, BoardDark));
        p.Noise(s * 0.12f, 0.08f, seed: 31);
        var inner = s * (1f - 2f * FrameWidth);
        for (var seam = 1; seam < 3; seam++)
        {
            var y = s * FrameWidth + inner * seam / 3f;
            p.Line(new Vector2(0f, y), new Vector2(s, y), 2f, Seam);
        }

        var frame = s * FrameWidth;
        p.FillRect(0, 0, s, frame, Slat);
        p.FillRect(0, s - frame, s, frame, Slat);
        p.FillRect(0, 0, frame, s, Slat);
        p.FillRect(s - frame, 0, frame, s, Slat);
        p.Line(new Vector2(frame, s - frame), new Vector2(s - frame, frame), s * BraceWidth, Slat);
        p.StrokePolygon([new(frame, frame), new(s - frame, frame), new(s - frame, s - frame), new(frame, s - frame)], 2f, Seam);
        foreach (var nail in Nails) p.FillCircle(nail * s, s * NailRadius, Nail);
        p.Grain(0.05f, seed: 7);
        p.StrokePolygon([new(1f, 1f), new(s - 1f, 1f), new(s - 1f, s - 1f), new(1f, s - 1f)], 2.5f, Outline);
        return p;
    }

    private static Vector2[] Offset(Vector2[] points, Vector2 by)
    {
        var moved = new Vector2[points.Length];
        for (var i = 0; i < points.Length; i++) moved[i] = points[i] + by;
        return moved;
    }
}
