using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Paints the driver as seen through the side window: body, arm on the wheel and a helmet with its visor forward,
/// cut to the window's shape, under the glass's sheen. The picture spans just the window, so it is drawn in front of
/// the body and its order can change without the driver showing anywhere else.
/// </summary>
internal static class DriverPainter
{
    private const float Pad = 2f;
    private const float HeadShare = 0.42f, SmallestHead = 0.12f, LargestHead = 0.18f;
    private static readonly Rgba Ink = Rgba.FromHex(0x1E1E24);
    private static readonly Rgba Visor = Rgba.FromHex(0x263238, 235);
    private static readonly Rgba SteeringWheel = Rgba.FromHex(0x22252B);

    /// <summary>The centre of the window's bounding box, in metres from the body's centre: where the picture goes.</summary>
    public static Vector2 Place(VehicleStats s)
    {
        var (min, max) = Bounds(s);
        return (min + max) / 2f;
    }

    public static Sprite Paint(VehicleStats s)
    {
        var (min, max) = Bounds(s);
        var ppm = BodyFrame.PixelsPerMetre;
        var width = (int)MathF.Ceiling((max.X - min.X) * ppm + 2 * Pad);
        var height = (int)MathF.Ceiling((max.Y - min.Y) * ppm + 2 * Pad);
        Vector2 Px(Vector2 m) => new((m.X - min.X) * ppm + Pad, (max.Y - m.Y) * ppm + Pad);

        var frame = new BodyFrame(s);
        var window = s.Shape.Window.Select(v => Px(frame.Metres(v))).ToArray();
        var head = Px(frame.Metres(s.Shape.Seat));
        var r = Math.Clamp((max.Y - min.Y) * HeadShare, SmallestHead, LargestHead) * ppm;
        var suit = s.Palette.Driver;

        var p = new Painter($"{s.Name}.Driver", width, height).Clear(Rgba.Transparent);
        var shoulders = new Vector2(head.X - r * 0.2f, head.Y + r * 1.35f);
        p.FillRoundedRect(shoulders.X - r * 1.1f, shoulders.Y - r * 0.35f, r * 2f, r * 3f, r * 0.6f,
            Brush.Linear(shoulders, shoulders + new Vector2(0f, r * 2f), Shade.Darken(suit, 0.15f), Shade.Darken(suit, 0.45f)));
        var hands = new Vector2(head.X + r * 1.9f, head.Y + r * 1.5f);
        p.Line(shoulders + new Vector2(r * 0.3f, r * 0.1f), hands, r * 0.55f, Shade.Darken(suit, 0.3f));
        p.Line(new Vector2(hands.X + r * 0.1f, hands.Y - r * 0.7f), new Vector2(hands.X + r * 0.45f, hands.Y + r * 0.6f), r * 0.28f, SteeringWheel);
        p.FillCircle(hands, r * 0.22f, Rgba.FromHex(0x2B2B30));

        p.FillCircle(head, r, Brush.Radial(head - new Vector2(r * 0.35f, r * 0.35f), r * 1.5f, Shade.Lighten(suit, 0.45f), suit));
        p.Line(head + new Vector2(-r * 0.7f, -r * 0.45f), head + new Vector2(r * 0.55f, -r * 0.62f), r * 0.18f, s.Palette.Stripe);
        p.FillRoundedRect(head.X + r * 0.05f, head.Y - r * 0.3f, r * 0.95f, r * 0.6f, r * 0.25f, Visor);
        p.Line(head + new Vector2(r * 0.25f, -r * 0.18f), head + new Vector2(r * 0.7f, -r * 0.18f), 2f, Rgba.White.WithAlpha(0.35f));
        p.StrokeCircle(head, r, 2f, Ink);

        if (!s.Shape.Trim.HasFlag(BodyTrim.RollCage)) Sheen(p, window, width);
        PixelMask.KeepInside(p.Image, PixelMask.Of(window, width, height));
        return p.ToSprite(ppm, new Vector2(0.5f, 0.5f), $"{s.Name}.Driver");
    }

    /// <summary>A faint tint and two slanting reflections, so the driver sits behind glass.</summary>
    private static void Sheen(Painter p, Vector2[] window, int width)
    {
        p.FillPolygon(window, Rgba.FromHex(0xD8F1FF, 30));
        var h = p.Height;
        var x = width * 0.3f;
        p.FillPolygon([new(x, 0), new(x + width * 0.12f, 0), new(x - h * 0.5f + width * 0.12f, h), new(x - h * 0.5f, h)], Rgba.White.WithAlpha(0.16f));
        x += width * 0.2f;
        p.FillPolygon([new(x, 0), new(x + width * 0.05f, 0), new(x - h * 0.5f + width * 0.05f, h), new(x - h * 0.5f, h)], Rgba.White.WithAlpha(0.1f));
    }

    private static (Vector2 Min, Vector2 Max) Bounds(VehicleStats s)
    {
        var frame = new BodyFrame(s);
        var points = s.Shape.Window.Select(frame.Metres).ToArray();
        return (points.Aggregate(Vector2.Min), points.Aggregate(Vector2.Max));
    }
}
