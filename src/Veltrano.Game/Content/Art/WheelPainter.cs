/*
 * Builds a wheel sprite in layers from the centre out, each painted over the last, so the order of
 * calls in Paint matters: tyre disc, tread, sidewall line, rim disc, hub, then the rim's edge
 * rings. Paint works out the radii in pixels and hands them to Tread and Hub, which draw on the
 * same painter and place their marks through Polar. Nothing is kept between calls;
 * VehicleArt.Wheel supplies the name and caches the result under it.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Paints a wheel from its look: the tyre with its tread cut round it, the sidewall, and the rim in the vehicle's
/// colour with its hub style. Painted a little finer than the bodies, so the spinning tread stays crisp.
/// </summary>
internal static class WheelPainter
{
    private const float PixelsPerMetre = 125f;

    public static Sprite Paint(VehicleStats s, float radius, string name)
    {
        var look = s.Wheels;
        // Rounded up to whole pixels: a radius of 0.33 m gives 82.5, so 83. The sprite's scale
        // below is taken from this rounded size, which keeps its width at exactly twice the
        // radius.
        var size = (int)MathF.Ceiling(2f * radius * PixelsPerMetre);
        var c = new Vector2(size / 2f);
        var outer = size / 2f - 1f;
        var p = new Painter(name, size, size).Clear(Rgba.Transparent);

        var sticksOut = look.Tread is TreadPattern.Lugs or TreadPattern.Chevron;
        var depth = look.TreadDepth * outer;
        // Lugs and chevrons stand proud of the tyre, so its disc shrinks to leave them room inside
        // the picture. With outer 49 and depth 5 the disc ends at 46 and the lugs reach 47.
        var tyre = sticksOut ? outer - depth * 0.6f : outer;
        p.FillCircle(c, tyre, Brush.Radial(c, tyre, Shade.Lighten(look.Rubber, 0.12f), look.Rubber));
        Tread(p, c, outer, tyre, depth, look);

        // A share of the full radius, not of the shrunken disc, so the tread pattern does not
        // alter the rim's size.
        var rim = look.RimShare * outer;
        p.StrokeCircle(c, (rim + tyre - depth) / 2f, 2f, Shade.Lighten(look.Rubber, 0.18f));
        p.FillCircle(c, rim, Brush.Radial(c - new Vector2(rim * 0.35f), rim * 1.5f, Shade.Lighten(s.Palette.Rim, 0.45f), Shade.Darken(s.Palette.Rim, 0.15f)));
        Hub(p, c, rim, look, s.Palette.Rim);
        p.StrokeCircle(c, rim - 2.5f, 2.5f, Shade.Lighten(s.Palette.Rim, 0.55f));
        p.StrokeCircle(c, rim, 2.5f, Shade.Darken(s.Palette.Rim, 0.6f));
        return p.ToSprite(size / (2f * radius), new Vector2(0.5f, 0.5f), name);
    }

    private static void Tread(Painter p, Vector2 c, float outer, float tyre, float depth, WheelLook look)
    {
        var raised = Shade.Lighten(look.Rubber, 0.1f);
        var groove = Shade.Darken(look.Rubber, 0.45f);
        // Angle between neighbouring tread marks; times a radius it gives their spacing in pixels,
        // which is how line widths follow the count. A count of zero draws no marks.
        var pitch = look.TreadCount > 0 ? MathF.Tau / look.TreadCount : 0f;
        for (var i = 0; i < look.TreadCount; i++)
        {
            var a = i * pitch;
            switch (look.Tread)
            {
                case TreadPattern.Blocks:
                    p.Line(Polar(c, a, tyre - depth), Polar(c, a, tyre - 1.5f), tyre * pitch * 0.42f, raised);
                    p.Line(Polar(c, a + pitch / 2f, tyre - depth * 0.8f), Polar(c, a + pitch / 2f, tyre - 1f), 2f, groove);
                    break;
                case TreadPattern.Lugs:
                    // The lug's root starts inside the disc, so no gap shows between them.
                    p.Line(Polar(c, a, tyre - depth * 0.5f), Polar(c, a, outer - 2f), outer * pitch * 0.45f, look.Rubber);
                    p.Line(Polar(c, a, tyre), Polar(c, a, outer - 3f), outer * pitch * 0.2f, raised);
                    break;
                case TreadPattern.Chevron:
                    // The outer end is turned on by about a third of a pitch, which slants the
                    // bar.
                    p.Line(Polar(c, a, tyre - depth * 0.6f), Polar(c, a + pitch * 0.35f, outer - 2f), outer * pitch * 0.3f, look.Rubber);
                    p.Line(Polar(c, a + pitch * 0.05f, tyre), Polar(c, a + pitch * 0.3f, outer - 3f), 2f, raised);
                    break;
            }
        }

        // Slick has no case above; its two rings do not depend on the tread count.
        if (look.Tread == TreadPattern.Slick)
        {
            p.StrokeCircle(c, tyre - depth * 2f, 1.5f, groove);
            p.StrokeCircle(c, tyre - 2f, 1.5f, Shade.Lighten(look.Rubber, 0.15f));
        }
    }

    private static void Hub(Painter p, Vector2 c, float rim, WheelLook look, Rgba metal)
    {
        var dark = Shade.Darken(metal, 0.6f);
        var pitch = MathF.Tau / look.Spokes;
        switch (look.Hub)
        {
            case HubStyle.Spokes:
                p.FillCircle(c, rim * 0.82f, dark);
                for (var i = 0; i < look.Spokes; i++)
                    p.Line(c, Polar(c, i * pitch, rim * 0.86f), rim * 0.3f, Brush.Radial(c, rim, Shade.Lighten(metal, 0.2f), metal));
                break;
            case HubStyle.SteelDisc:
                p.StrokeCircle(c, rim * 0.45f, rim * 0.08f, Shade.Darken(metal, 0.2f));
                // The half-step offset puts the first hole between two spoke angles.
                for (var i = 0; i < look.Spokes; i++) p.FillCircle(Polar(c, (i + 0.5f) * pitch, rim * 0.66f), rim * 0.13f, dark);
                break;
            case HubStyle.Beadlock:
                p.FillCircle(c, rim * 0.8f, dark);
                for (var i = 0; i < look.Spokes; i++) p.Line(c, Polar(c, i * pitch, rim * 0.8f), rim * 0.2f, metal);
                p.StrokeCircle(c, rim * 0.9f, rim * 0.16f, Shade.Darken(metal, 0.3f));
                // Three bolts per spoke step: 5 spokes give 15 bolts, 24 degrees apart.
                for (var i = 0; i < look.Spokes * 3; i++) p.FillCircle(Polar(c, i * pitch / 3f, rim * 0.9f), rim * 0.045f, Shade.Lighten(metal, 0.4f));
                break;
            case HubStyle.Mesh:
                p.FillCircle(c, rim * 0.88f, dark);
                for (var i = 0; i < look.Spokes; i++)
                {
                    var a = i * pitch;
                    // Each pair of bars spreads from 0.05 to 0.09 radians either side of its spoke
                    // angle.
                    p.Line(Polar(c, a - 0.05f, rim * 0.25f), Polar(c, a - 0.09f, rim * 0.9f), rim * 0.09f, metal);
                    p.Line(Polar(c, a + 0.05f, rim * 0.25f), Polar(c, a + 0.09f, rim * 0.9f), rim * 0.09f, metal);
                }

                break;
        }

        // Painted last for every style, so the cap hides where spokes meet at the centre.
        p.FillCircle(c, rim * 0.24f, Brush.Radial(c - new Vector2(rim * 0.08f), rim * 0.3f, Shade.Lighten(metal, 0.3f), Shade.Darken(metal, 0.3f)));
        for (var i = 0; i < 5; i++) p.FillCircle(Polar(c, i * MathF.Tau / 5f, rim * 0.15f), rim * 0.035f, Shade.Darken(metal, 0.55f));
    }

    /// <summary>
    /// Angle zero points right and, with y running down the picture, angles grow clockwise.
    /// </summary>
    private static Vector2 Polar(Vector2 c, float angle, float radius) => c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
}
