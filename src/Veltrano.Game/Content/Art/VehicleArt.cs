using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>Draws a vehicle's body (with its driver in the window) and wheel from its spec, once per vehicle (cached by name).</summary>
public static class VehicleArt
{
    private const float PixelsPerMetre = 100f;
    private static readonly Rgba Outline = Rgba.FromHex(0x1E1E24);
    private static readonly Rgba Glass = Rgba.FromHex(0x9FD8F5, 80);
    private static readonly Rgba Tyre = Rgba.FromHex(0x202024);

    public static Sprite Body(VehicleSpec spec) => SpriteCache.GetOrCreate($"{spec.Name}.Body", () => PaintBody(spec));

    public static Sprite Wheel(VehicleSpec spec) => SpriteCache.GetOrCreate($"{spec.Name}.Wheel", () => PaintWheel(spec));

    /// <summary>The whole vehicle standing on its wheels, for pictures outside a race (ads, menus).</summary>
    public static Sprite Showroom(VehicleSpec spec) => SpriteCache.GetOrCreate($"{spec.Name}.Showroom", () => PaintShowroom(spec));

    /// <summary>Body outline in body-local metres (x forward, y up), shared by the picture and nothing else.</summary>
    private static Vector2[] Silhouette(VehicleSpec s)
    {
        float l = s.BodyLength / 2f, h = s.BodyHeight / 2f;
        return
        [
            new(-l, -h * 0.55f), new(-l * 0.97f, h * 0.05f), new(-l * 0.75f, h * 0.2f), new(-l * 0.42f, h * 0.28f),
            new(-l * 0.25f, h * 0.95f), new(l * 0.18f, h), new(l * 0.42f, h * 0.3f), new(l * 0.92f, h * 0.12f),
            new(l, -h * 0.2f), new(l * 0.96f, -h * 0.6f), new(l * 0.6f, -h * 0.72f), new(-l * 0.9f, -h * 0.72f),
        ];
    }

    private static Sprite PaintBody(VehicleSpec s)
    {
        var margin = 0.08f;
        var w = (int)MathF.Ceiling((s.BodyLength + 2 * margin) * PixelsPerMetre);
        var hgt = (int)MathF.Ceiling((s.BodyHeight + 2 * margin) * PixelsPerMetre);
        var p = new Painter($"{s.Name}.Body", w, hgt).Clear(Rgba.Transparent);
        Vector2 Px(Vector2 m) => new((m.X + s.BodyLength / 2f + margin) * PixelsPerMetre, (s.BodyHeight / 2f + margin - m.Y) * PixelsPerMetre);

        var outline = Silhouette(s).Select(Px).ToArray();
        var top = Px(new Vector2(0, s.BodyHeight / 2f));
        var bottom = Px(new Vector2(0, -s.BodyHeight / 2f));
        p.FillPolygon(outline, Brush.Linear(top, bottom, Lighten(s.Palette.Body, 0.25f), s.Palette.BodyShade));

        // Cabin glass: the upper middle of the silhouette.
        float l = s.BodyLength / 2f, h = s.BodyHeight / 2f;
        Vector2[] window =
        [
            Px(new(-l * 0.36f, h * 0.3f)), Px(new(-l * 0.22f, h * 0.85f)), Px(new(l * 0.15f, h * 0.88f)), Px(new(l * 0.36f, h * 0.3f)),
        ];
        PaintDriverInto(p, Px(new(-l * 0.06f, h * 0.52f)), 0.2f * PixelsPerMetre, s.Palette.Driver);
        p.FillPolygon(window, Brush.Linear(window[1], window[0], Rgba.FromHex(0xD8F1FF, 110), Glass));
        p.Line(Px(new(-l * 0.02f, h * 0.88f)), Px(new(-l * 0.02f, h * 0.3f)), 5f, s.Palette.BodyShade);

        // Side stripe and trim.
        p.FillRect(Px(new(-l * 0.95f, 0)).X, Px(new(0, h * 0.02f)).Y, s.BodyLength * 0.93f * PixelsPerMetre, 0.09f * PixelsPerMetre, s.Palette.Stripe);
        p.Line(Px(new(-l * 0.9f, -h * 0.3f)), Px(new(l * 0.9f, -h * 0.3f)), 3f, Rgba.FromHex(0x000000, 60));

        // Lights.
        p.FillEllipse(Px(new(l * 0.95f, -h * 0.05f)), new Vector2(9, 7), Rgba.FromHex(0xFFF3B0));
        p.FillRoundedRect(Px(new(-l, 0)).X + 2, Px(new(0, -h * 0.05f)).Y, 10, 14, 3, Rgba.FromHex(0xE53935));

        // Wheel arches, so the wheels sit in the body.
        foreach (var wheel in new[] { s.RearWheel, s.FrontWheel })
            p.FillCircle(Px(wheel), (s.WheelRadius + 0.07f) * PixelsPerMetre, Rgba.FromHex(0x15151A, 235));

        p.StrokePolygon(outline, 4f, Outline);
        p.Grain(0.025f, s.Name.Length);
        return p.ToSprite(PixelsPerMetre, new Vector2(0.5f, 0.5f), $"{s.Name}.Body");
    }

    private static Sprite PaintShowroom(VehicleSpec s)
    {
        var body = Body(s).Image;
        var wheel = Wheel(s).Image;
        var bottom = MathF.Min(s.RearWheel.Y, s.FrontWheel.Y) - s.WheelRadius;
        var extraBelow = MathF.Max(0f, -s.BodyHeight / 2f - bottom);
        var p = new Painter($"{s.Name}.Showroom", body.Width, body.Height + (int)MathF.Ceiling(extraBelow * PixelsPerMetre)).Clear(Rgba.Transparent);
        p.DrawImage(body, 0, 0);
        var wheelScale = 2f * s.WheelRadius * PixelsPerMetre / wheel.Width;
        foreach (var hub in new[] { s.RearWheel, s.FrontWheel })
        {
            var centre = new Vector2(body.Width / 2f + hub.X * PixelsPerMetre, body.Height / 2f - hub.Y * PixelsPerMetre);
            var half = s.WheelRadius * PixelsPerMetre;
            p.DrawImage(wheel, centre.X - half, centre.Y - half, wheelScale);
        }

        return p.ToSprite(PixelsPerMetre, new Vector2(0.5f, 0.5f), $"{s.Name}.Showroom");
    }

    private static Sprite PaintWheel(VehicleSpec s)
    {
        const int size = 128;
        var c = new Vector2(size / 2f, size / 2f);
        var r = size / 2f - 1f;
        var p = new Painter($"{s.Name}.Wheel", size, size).Clear(Rgba.Transparent);
        p.FillCircle(c, r, Tyre);
        for (var i = 0; i < 16; i++)
        {
            var a = i * MathF.Tau / 16f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            p.Line(c + dir * (r - 9), c + dir * (r - 2), 7f, Rgba.FromHex(0x34343A));
        }

        var rim = r * 0.58f;
        p.FillCircle(c, rim, Brush.Radial(c - new Vector2(rim * 0.3f, rim * 0.3f), rim * 1.4f, Lighten(s.Palette.Rim, 0.4f), s.Palette.Rim));
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            p.Line(c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rim * 0.9f, 9f, Darken(s.Palette.Rim, 0.35f));
        }

        p.FillCircle(c, rim * 0.28f, Darken(s.Palette.Rim, 0.5f));
        p.StrokeCircle(c, rim, 3f, Darken(s.Palette.Rim, 0.55f));
        return p.ToSprite(size / (2f * s.WheelRadius), new Vector2(0.5f, 0.5f), $"{s.Name}.Wheel");
    }

    /// <summary>The driver seen through the side window: shoulders and a helmet with its visor towards the front.</summary>
    private static void PaintDriverInto(Painter p, Vector2 head, float radius, Rgba suit)
    {
        p.FillRoundedRect(head.X - radius * 0.9f, head.Y + radius * 0.6f, radius * 1.8f, radius * 1.6f, radius * 0.4f, Darken(suit, 0.25f));
        p.FillCircle(head, radius, Brush.Radial(head - new Vector2(radius * 0.35f, radius * 0.35f), radius * 1.5f, Lighten(suit, 0.45f), suit));
        p.FillRoundedRect(head.X + radius * 0.05f, head.Y - radius * 0.45f, radius * 0.95f, radius * 0.6f, radius * 0.25f, Rgba.FromHex(0x263238, 235));
        p.StrokeCircle(head, radius, 2f, Outline);
    }

    private static Rgba Lighten(Rgba c, float t) => Rgba.Lerp(c, Rgba.White with { A = c.A }, t);

    private static Rgba Darken(Rgba c, float t) => Rgba.Lerp(c, Rgba.Black with { A = c.A }, t);
}
