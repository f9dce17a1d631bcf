/*
 * Paints the roadside car in two states and the star shown over its wreck, each on first request
 * and from SpriteCache after that. Intact and Wreck both go through PaintSedan, which takes the
 * shape from a SedanPose and lets its Shattered flag choose colours, broken panes and soot. Pose
 * points are fractions of the picture, scaled to pixels with y running down, while stroke widths
 * and lamp radii are plain pixels. CrashStar is separate and uses Star twice, for the face and the
 * core.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// The parked car's pictures, painted once and cached: a red sedan standing at the roadside, the same car crushed
/// flat with its glass broken, and the jagged crash star that flashes up over the wreck. The car pictures stand on
/// their bottom edge.
/// </summary>
public static class ParkedCarArt
{
    public const string IntactName = "ParkedCar", WreckName = "ParkedCarWreck", CrashStarName = "CrashStar";

    /// <summary>World sizes in metres.</summary>
    public static readonly Vector2 CarSize = new(4.2f, 1.5f);

    public const float CrashStarSize = 1.6f;

    private const float PixelsPerMetre = 60f;
    private const float WheelRadius = 0.34f;

    /// <summary>Where the wheels turn, as fractions of the car's length.</summary>
    private static readonly float[] WheelsAt = [0.2f, 0.8f];

    private static readonly Rgba Paint = Rgba.FromHex(0xD7263D);
    private static readonly Rgba Tyre = Rgba.FromHex(0x1E1E22);
    private static readonly Rgba Hub = Rgba.FromHex(0xA9AEB6);
    private static readonly Rgba Glass = Rgba.FromHex(0xBFE4F5);
    private static readonly Rgba GlassShade = Rgba.FromHex(0x7FB5D3);
    private static readonly Rgba BrokenGlass = Rgba.FromHex(0x2C3440);
    private static readonly Rgba GlassCrack = Rgba.FromHex(0xE8F4FA, 200);
    private static readonly Rgba Outline = Rgba.FromHex(0x3A0A10);
    private static readonly Rgba HeadLampLit = Rgba.FromHex(0xFFF2B0);
    private static readonly Rgba TailLampLit = Rgba.FromHex(0xFF4A3A);
    private static readonly Rgba LampBroken = Rgba.FromHex(0x3B3B3B);
    private static readonly Rgba Soot = Rgba.FromHex(0x1A1414, 110);

    /// <summary>Soot and dents on the wreck: centre and radii as fractions of the picture.</summary>
    private static readonly (Vector2 Centre, Vector2 Radii)[] Scorches =
    [
        (new(0.86f, 0.6f), new(0.07f, 0.06f)),
        (new(0.4f, 0.68f), new(0.1f, 0.05f)),
        (new(0.16f, 0.6f), new(0.05f, 0.05f)),
    ];

    /// <summary>The crash star's points: how far each reaches out, as a fraction of the star's radius.</summary>
    private static readonly float[] StarReach = [1f, 0.55f, 0.86f, 0.5f, 0.97f, 0.6f, 0.8f, 0.52f, 1f, 0.58f, 0.9f, 0.5f, 0.84f, 0.56f];

    private static readonly Rgba StarFace = Rgba.FromHex(0xFFE14D);
    private static readonly Rgba StarCore = Rgba.FromHex(0xFF8C1A);
    private static readonly Rgba StarRim = Rgba.FromHex(0xC81E1E);

    public static Sprite Intact() => SpriteCache.GetOrCreate("ParkedCar." + IntactName, () => PaintSedan(IntactName, SedanPose.Intact));

    public static Sprite Wreck() => SpriteCache.GetOrCreate("ParkedCar." + WreckName, () => PaintSedan(WreckName, SedanPose.Crushed));

    public static Sprite CrashStar() => SpriteCache.GetOrCreate("ParkedCar." + CrashStarName, () =>
    {
        var pixels = (int)(CrashStarSize * PixelsPerMetre);
        var p = new Painter(CrashStarName, pixels, pixels).Clear(Rgba.Transparent);
        var centre = new Vector2(pixels / 2f);
        // The canvas is 96 pixels, so the radius is 46; the 2 pixels left over make room for the
        // rim's stroke at the longest points.
        var outer = Star(centre, pixels / 2f - 2f);
        p.FillPolygon(outer, StarFace);
        p.StrokePolygon(outer, 3f, StarRim);
        // The same outline at a radius of about 23, half the outer one, so the core's points line
        // up with the face's and stay inside them.
        p.FillPolygon(Star(centre, pixels * 0.24f), StarCore);
        return p.ToSprite(PixelsPerMetre, name: CrashStarName);
    });

    /// <summary>
    /// Paints from back to front, and the order matters: the body covers whatever it overlaps of
    /// the cabin and windows, soot lies over the finished bodywork, and the wheels come last, on
    /// top of everything.
    /// </summary>
    private static Sprite PaintSedan(string name, SedanPose pose)
    {
        var size = CarSize * PixelsPerMetre;
        var p = new Painter(name, (int)size.X, (int)size.Y).Clear(Rgba.Transparent);
        var body = UnitPoints.Scaled(pose.Body, size);
        var cabin = UnitPoints.Scaled(pose.Cabin, size);
        // Cabin and body both take their colour from this local, so the wreck's darker shade
        // reaches the two alike.
        var paint = pose.Shattered ? Shade.Darken(Paint, 0.25f) : Paint;

        p.FillPolygon(cabin, paint);
        p.StrokePolygon(cabin, 2.5f, Outline);
        foreach (var unit in pose.Windows) PaintWindow(p, UnitPoints.Scaled(unit, size), pose.Shattered);
        p.FillPolygon(body, Brush.Linear(new Vector2(0f, size.Y * 0.4f), new Vector2(0f, size.Y * 0.85f), Shade.Lighten(paint, 0.15f), Shade.Darken(paint, 0.3f)));
        p.StrokePolygon(body, 2.5f, Outline);
        p.Line(pose.DoorTop * size, pose.DoorBottom * size, 1.5f, Outline);
        p.FillEllipse(pose.HeadLamp * size, new Vector2(5f, 4f), pose.Shattered ? LampBroken : HeadLampLit);
        p.FillEllipse(pose.TailLamp * size, new Vector2(4f, 4f), pose.Shattered ? LampBroken : TailLampLit);
        // Radii scale by width and height separately: the first scorch, 0.07 by 0.06, becomes an
        // ellipse of about 17.6 by 5.4 pixels.
        if (pose.Shattered)
            foreach (var (centre, radii) in Scorches) p.FillEllipse(centre * size, radii * size, Soot);

        var radius = WheelRadius * PixelsPerMetre;
        // Only the height shrinks: a roundness of 0.5 would turn the 20.4 pixel radius into 10.2
        // upright and leave the width alone, giving a flat tyre.
        var squashed = radius * pose.TyreRoundness;
        foreach (var along in WheelsAt)
        {
            // Raising the centre by the squashed radius keeps the tyre's lowest point on the
            // picture's bottom edge at any roundness, and the sprite's pivot lies on that same
            // edge.
            var at = new Vector2(along * size.X, size.Y - squashed);
            p.FillEllipse(at, new Vector2(radius, squashed), Tyre);
            p.FillEllipse(at, new Vector2(radius * 0.5f, squashed * 0.5f), Hub);
        }

        return p.ToSprite(PixelsPerMetre, new Vector2(0.5f, 0f), name);
    }

    /// <summary>A clear pane, or a dark hole crazed with cracks running out from its middle to every corner.</summary>
    private static void PaintWindow(Painter p, Vector2[] pane, bool shattered)
    {
        if (!shattered)
        {
            // The gradient runs from the second corner to the first, so a pane needs at least two
            // points and their order decides which end is shaded.
            p.FillPolygon(pane, Brush.Linear(pane[1], pane[0], Glass, GlassShade));
            return;
        }

        p.FillPolygon(pane, BrokenGlass);
        var middle = Vector2.Zero;
        // Averages the corners, dividing each one as it is added; the cracks start from this
        // point.
        foreach (var corner in pane) middle += corner / pane.Length;
        for (var i = 0; i < pane.Length; i++)
        {
            p.Line(middle, pane[i], 1.2f, GlassCrack);
            // A second, thinner crack goes to the middle of the edge after this corner, so four
            // corners give eight cracks. The remainder wraps the last edge back to the first
            // corner.
            p.Line(middle, Vector2.Lerp(pane[i], pane[(i + 1) % pane.Length], 0.5f), 1f, GlassCrack);
        }
    }

    /// <summary>
    /// Returns one point for each StarReach entry, evenly spaced round the centre. Long and short
    /// reaches alternate, so the table needs an even count, or two neighbours of the same kind
    /// would meet where the outline closes.
    /// </summary>
    private static Vector2[] Star(Vector2 centre, float radius)
    {
        var points = new Vector2[StarReach.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Starts straight up, because y runs down, and goes clockwise in steps of 360 / 14,
            // about 25.7 degrees. With centre 48 and radius 46, point 0 lands at (48, 2).
            var angle = -MathF.PI / 2f + i * MathF.Tau / points.Length;
            points[i] = centre + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius * StarReach[i];
        }

        return points;
    }
}
