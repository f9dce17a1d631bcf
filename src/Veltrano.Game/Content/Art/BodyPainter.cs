using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Paints a vehicle's body from its shape: paint with a gloss, clipped details (stripes, panels, bed, side windows),
/// the dark cabin behind the window, lights, the outline, the extras that stick out, and open wheel arches. The
/// driver is a picture of its own, and the arches are cut clear so the wheels, drawn behind the body, show through.
/// </summary>
internal static class BodyPainter
{
    private const float ArchGap = 0.06f, ArchLip = 0.05f;
    private const float TubeWidth = 0.065f;
    private const float StackLength = 0.55f, StackWidth = 0.08f;

    /// <summary>A faint paper-like grain keeps large painted areas from looking flat; the same grain suits every body.</summary>
    private const float GrainStrength = 0.02f;
    private const int GrainSeed = 17;
    private static readonly Rgba Ink = Rgba.FromHex(0x1E1E24);
    private static readonly Rgba CabinTop = Rgba.FromHex(0x1F2A36), CabinBottom = Rgba.FromHex(0x3C5163);
    private static readonly Rgba Glass = Rgba.FromHex(0x2A3A4C);
    private static readonly Rgba HeadLamp = Rgba.FromHex(0xFFF3B0), TailLamp = Rgba.FromHex(0xE53935);

    public static Sprite Paint(VehicleStats s)
    {
        var f = new BodyFrame(s);
        var shape = s.Shape;
        var outline = f.At(shape.Outline);
        var silhouette = PixelMask.Of(outline, f.Width, f.Height);
        var p = new Painter($"{s.Name}.Body", f.Width, f.Height).Clear(Rgba.Transparent);

        var top = f.At(0, 1);
        p.FillPolygon(outline, Brush.Linear(top, f.At(0, -1), Shade.Lighten(s.Palette.Body, 0.25f), s.Palette.BodyShade));
        p.FillPolygon(outline, Brush.Linear(top, f.At(0, 0.15f), Rgba.White.WithAlpha(0.3f), Rgba.White.WithAlpha(0f)));

        var details = new Painter($"{s.Name}.Details", f.Width, f.Height).Clear(Rgba.Transparent);
        Details(details, f, s);
        PixelMask.KeepInside(details.Image, silhouette);
        p.DrawImage(details.Image, 0, 0);

        if (!shape.Trim.HasFlag(BodyTrim.RollCage)) Cabin(p, f, shape);
        Lights(p, f, shape);
        if (shape.Trim.HasFlag(BodyTrim.RaceNumber))
            RaceNumber.Paint(p, f.At(shape.Seat.X + 0.08f, -0.3f), BodyFrame.Pixels(MathF.Min(0.17f, s.BodyHeight * 0.14f)), s.Name.Sum(c => c) % 9 + 1, Ink);
        p.StrokePolygon(outline, 4f, Ink);
        Extras(p, f, s);
        Arches(p, f, s, silhouette);
        p.Grain(GrainStrength, GrainSeed);
        return p.ToSprite(BodyFrame.PixelsPerMetre, f.Pivot, $"{s.Name}.Body");
    }

    /// <summary>What lies on the paint and must not spill past the outline.</summary>
    private static void Details(Painter p, BodyFrame f, VehicleStats s)
    {
        var shape = s.Shape;
        var stripe = s.Palette.Stripe;
        float left = f.At(-1f, 0f).X, width = f.At(1f, 0f).X - left;
        if (shape.Trim.HasFlag(BodyTrim.TwinStripes))
        {
            p.FillRect(left, f.At(0f, shape.StripeHeight).Y, width, BodyFrame.Pixels(0.06f), stripe);
            p.FillRect(left, f.At(0f, shape.StripeHeight).Y + BodyFrame.Pixels(0.1f), width, BodyFrame.Pixels(0.035f), stripe);
        }
        else
        {
            p.FillRect(left, f.At(0f, shape.StripeHeight).Y, width, BodyFrame.Pixels(0.09f), stripe);
        }

        // The sill: a darker band along the bottom edge and a crease above it.
        var sill = f.At(0f, -0.5f).Y;
        p.FillRect(left, sill, width, f.Height - sill, Rgba.FromHex(0x000000, 45));
        p.Line(new Vector2(left, sill), new Vector2(left + width, sill), 3f, Rgba.FromHex(0x000000, 70));

        // The door: a seam behind the window down to the sill, and its handle.
        var rear = shape.Window.MinBy(v => v.X);
        var seamTop = f.At(rear.X, rear.Y);
        p.Line(seamTop, new Vector2(seamTop.X, sill), 2.5f, Shade.Darken(s.Palette.BodyShade, 0.3f));
        p.FillRoundedRect(seamTop.X + 8f, seamTop.Y + 8f, 22f, 6f, 3f, Shade.Darken(s.Palette.BodyShade, 0.4f));

        if (shape.Trim.HasFlag(BodyTrim.LoadBed)) LoadBed(p, f, s);
        if (shape.Trim.HasFlag(BodyTrim.SideWindows)) SideWindows(p, f, s);
    }

    private static void LoadBed(Painter p, BodyFrame f, VehicleStats s)
    {
        var rail = f.At(-1f, 0.18f);
        var front = f.At(-0.2f, 0.18f);
        p.Line(rail, front, 5f, Shade.Lighten(s.Palette.Body, 0.45f));
        var dark = Shade.Darken(s.Palette.BodyShade, 0.35f);
        p.Line(f.At(-0.96f, 0.15f), f.At(-0.96f, -0.45f), 2.5f, dark);
        for (var i = 0; i < 3; i++)
        {
            var x = -0.82f + i * 0.22f;
            p.FillRoundedRect(f.At(x, 0.12f).X, f.At(x, 0.12f).Y, 12f, 9f, 2f, dark);
        }
    }

    private static void SideWindows(Painter p, BodyFrame f, VehicleStats s)
    {
        var frame = Shade.Darken(s.Palette.BodyShade, 0.3f);
        for (var i = 0; i < 3; i++)
        {
            var a = f.At(-0.88f + i * 0.36f, 0.85f);
            var b = f.At(-0.58f + i * 0.36f, 0.4f);
            p.FillRoundedRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, 8f, Brush.Linear(a, b, Glass, Shade.Lighten(Glass, 0.3f)));
            p.StrokeRoundedRect(a.X, a.Y, b.X - a.X, b.Y - a.Y, 8f, 3f, frame);
            p.Line(new Vector2(a.X + 8f, b.Y - 6f), new Vector2(a.X + (b.X - a.X) * 0.45f, a.Y + 6f), 4f, Rgba.White.WithAlpha(0.18f));
        }

        p.Line(f.At(0.2f, 0.92f), f.At(0.2f, -0.5f), 2.5f, frame);
    }

    /// <summary>The dark inside seen through the window; the driver's picture goes over it.</summary>
    private static void Cabin(Painter p, BodyFrame f, BodyShape shape)
    {
        var window = f.At(shape.Window);
        var top = window.MinBy(v => v.Y);
        var bottom = window.MaxBy(v => v.Y);
        p.FillPolygon(window, Brush.Linear(top, bottom, CabinTop, CabinBottom));
        p.StrokePolygon(window, 4f, Ink);
    }

    private static void Lights(Painter p, BodyFrame f, BodyShape shape)
    {
        var head = f.At(shape.HeadLight);
        p.FillEllipse(head, new Vector2(9f, 7f), HeadLamp);
        p.FillEllipse(head + new Vector2(1f, -1f), new Vector2(4f, 3f), Rgba.White);
        var tail = f.At(shape.TailLight);
        p.FillRoundedRect(tail.X - 2f, tail.Y - 7f, 10f, 14f, 3f, TailLamp);
    }

    /// <summary>Cages, wings, bars, racks, pipes and frames, which stand out of the outline.</summary>
    private static void Extras(Painter p, BodyFrame f, VehicleStats s)
    {
        var trim = s.Shape.Trim;
        var tube = s.Palette.Trim;
        var tubePx = BodyFrame.Pixels(TubeWidth);
        if (trim.HasFlag(BodyTrim.RollCage)) Tubes(p, [f.At(-0.6f, 0.12f), f.At(-0.41f, 0.93f), f.At(0.22f, 0.93f), f.At(0.52f, 0.1f)], tubePx, tube);
        if (trim.HasFlag(BodyTrim.BullBar))
        {
            var x = f.Px(new Vector2(f.HalfLength + 0.06f, 0f)).X;
            var upper = f.At(0f, 0.05f).Y;
            var lower = f.At(0f, -0.55f).Y;
            Tubes(p, [f.At(0.94f, 0.02f), new Vector2(x, upper), new Vector2(x, lower), f.At(0.94f, -0.5f)], tubePx * 0.8f, tube);
        }

        if (trim.HasFlag(BodyTrim.Spoiler)) Spoiler(p, f, s);
        if (trim.HasFlag(BodyTrim.RoofRack)) RoofRack(p, f, s);
        if (trim.HasFlag(BodyTrim.ExhaustStack)) ExhaustStack(p, f, s);
        if (trim.HasFlag(BodyTrim.LiftKit)) LiftKit(p, f, s);
    }

    private static void Tubes(Painter p, Vector2[] path, float width, Rgba colour)
    {
        p.Polyline(path, width + 3f, Ink);
        p.Polyline(path, width, colour);
        p.Polyline(path.Select(v => v - new Vector2(0f, width * 0.22f)).ToArray(), width * 0.3f, Shade.Lighten(colour, 0.45f));
    }

    /// <summary>A wing on two posts over the highest point of the tail.</summary>
    private static void Spoiler(Painter p, BodyFrame f, VehicleStats s)
    {
        var tail = s.Shape.Outline.Where(v => v.X < -0.6f).MaxBy(v => v.Y);
        var foot = f.At(tail);
        var rise = BodyFrame.Pixels(0.16f);
        var colour = s.Palette.Trim;
        p.Line(foot + new Vector2(-6f, 0f), foot + new Vector2(-14f, -rise), 6f, colour);
        p.Line(foot + new Vector2(18f, 2f), foot + new Vector2(10f, -rise), 6f, colour);
        var wingLeft = foot.X - BodyFrame.Pixels(0.3f);
        var wingWidth = BodyFrame.Pixels(0.46f);
        p.FillRoundedRect(wingLeft, foot.Y - rise - 9f, wingWidth, 11f, 5f, colour);
        p.StrokeRoundedRect(wingLeft, foot.Y - rise - 9f, wingWidth, 11f, 5f, 2.5f, Ink);
        p.Line(new Vector2(wingLeft + 6f, foot.Y - rise - 6f), new Vector2(wingLeft + wingWidth - 8f, foot.Y - rise - 6f), 2f, Shade.Lighten(colour, 0.4f));
    }

    /// <summary>Rails on posts along the roof with a tied-down load.</summary>
    private static void RoofRack(Painter p, BodyFrame f, VehicleStats s)
    {
        var roof = f.At(0f, 1f).Y;
        float from = f.At(-0.9f, 0f).X, to = f.At(0.35f, 0f).X;
        var rail = roof - BodyFrame.Pixels(0.1f);
        for (var x = from; x <= to + 1f; x += (to - from) / 3f) p.Line(new Vector2(x, roof), new Vector2(x, rail), 5f, s.Palette.Trim);
        p.Line(new Vector2(from, rail), new Vector2(to, rail), 6f, s.Palette.Trim);
        var load = Rgba.FromHex(0x8D6E4A);
        var height = BodyFrame.Pixels(0.2f);
        p.FillRoundedRect(from + 14f, rail - height, (to - from) * 0.55f, height, 6f, Brush.Linear(new Vector2(0, rail - height), new Vector2(0, rail), Shade.Lighten(load, 0.2f), load));
        p.FillRoundedRect(from + 22f + (to - from) * 0.55f, rail - height * 0.7f, (to - from) * 0.3f, height * 0.7f, 4f, Rgba.FromHex(0x4A6FA5));
        p.StrokeRoundedRect(from + 14f, rail - height, (to - from) * 0.55f, height, 6f, 2.5f, Ink);
        p.Line(new Vector2(from + 14f + (to - from) * 0.2f, rail - height), new Vector2(from + 14f + (to - from) * 0.2f, rail), 3f, Rgba.FromHex(0xE0B040));
    }

    /// <summary>An upright pipe on the bonnet, ending where the smoke comes out.</summary>
    private static void ExhaustStack(Painter p, BodyFrame f, VehicleStats s)
    {
        var tip = f.At(s.Shape.Exhaust);
        var foot = tip + new Vector2(0f, BodyFrame.Pixels(StackLength));
        var width = BodyFrame.Pixels(StackWidth);
        p.Line(foot, tip, width + 3f, Ink);
        p.Line(foot, tip, width, Brush.Linear(foot - new Vector2(width / 2f, 0f), foot + new Vector2(width / 2f, 0f), Rgba.FromHex(0x8A9099), Rgba.FromHex(0x3B3F45)));
        p.FillRoundedRect(tip.X - width * 0.7f, tip.Y - 4f, width * 1.4f, 8f, 3f, Rgba.FromHex(0x2A2D33));
    }

    /// <summary>A ladder frame under a lifted body, bolted along its length; the arches cut it where the tyres are.</summary>
    private static void LiftKit(Painter p, BodyFrame f, VehicleStats s)
    {
        var bottom = s.Shape.Outline.Min(v => v.Y);
        var top = f.At(0f, bottom).Y - 4f;
        var depth = BodyFrame.Pixels(0.14f);
        float left = f.At(-0.95f, 0f).X, right = f.At(0.95f, 0f).X;
        p.FillRoundedRect(left, top, right - left, depth, 4f, Brush.Linear(new Vector2(0f, top), new Vector2(0f, top + depth), Shade.Lighten(s.Palette.Trim, 0.2f), s.Palette.Trim));
        p.StrokeRoundedRect(left, top, right - left, depth, 4f, 2.5f, Ink);
        for (var x = left + 14f; x < right - 8f; x += 22f) p.FillCircle(new Vector2(x, top + depth / 2f), 3f, Shade.Lighten(s.Palette.Trim, 0.5f));
    }

    /// <summary>
    /// Clears each wheel's arch at its resting place so the wheel behind shows, and rims the cut with a darker lip
    /// that stays on the paint.
    /// </summary>
    private static void Arches(Painter p, BodyFrame f, VehicleStats s, PixelImage silhouette)
    {
        var lip = new Painter($"{s.Name}.ArchLip", f.Width, f.Height).Clear(Rgba.Transparent);
        var wheels = new[] { (s.RearWheel, s.WheelRadius), (s.FrontWheel, s.FrontWheelRadius) };
        foreach (var (hub, radius) in wheels)
            lip.StrokeCircle(f.Px(hub), BodyFrame.Pixels(radius + ArchGap + ArchLip / 2f), BodyFrame.Pixels(ArchLip), Shade.Darken(s.Palette.BodyShade, 0.35f));
        PixelMask.KeepInside(lip.Image, silhouette);
        p.DrawImage(lip.Image, 0, 0);
        foreach (var (hub, radius) in wheels) PixelMask.Erase(p.Image, f.Px(hub), BodyFrame.Pixels(radius + ArchGap));
    }
}
