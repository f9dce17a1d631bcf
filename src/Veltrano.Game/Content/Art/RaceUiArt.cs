using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Pictures of the race screen: the speedometer dial and needle, the pedals, the pause and coin icons, and the four
/// pictures of the start lamp (one, two, three red lights, then all green). Painted once and cached by name.
/// </summary>
public static class RaceUiArt
{
    public const int LampStates = 4;
    private static readonly Rgba Outline = Rgba.FromHex(0x15171C);
    private static readonly Rgba Red = Rgba.FromHex(0xF0412E);
    private static readonly Rgba Green = Rgba.FromHex(0x3BE36B);
    private static readonly Rgba Unlit = Rgba.FromHex(0x3A3F4A);

    /// <summary>A round dial with a coloured arc from 0 at the left to full speed at the right, ticks every tenth.</summary>
    public static Sprite Dial() => SpriteCache.GetOrCreate("Race.Dial", () =>
    {
        const int size = 256;
        var c = new Vector2(size / 2f, size / 2f);
        var p = new Painter("Race.Dial", size, size).Clear(Rgba.Transparent);
        p.FillCircle(c, size / 2f - 2, Brush.Radial(c - new Vector2(30, 30), size * 0.7f, Rgba.FromHex(0x3B4252), Rgba.FromHex(0x171A21)));
        p.StrokeCircle(c, size / 2f - 4, 5f, Rgba.FromHex(0xC9CED6));
        // The needle turns clockwise from pointing left (rest) by 4 degrees per unit of speed, 25 units a half turn.
        for (var i = 0; i <= 10; i++)
        {
            var a = MathF.PI - i * MathF.PI / 10f;
            var dir = new Vector2(MathF.Cos(a), -MathF.Sin(a));
            var colour = i < 6 ? Rgba.FromHex(0x8FE38F) : i < 9 ? Rgba.FromHex(0xFFD23F) : Red;
            p.Line(c + dir * 86f, c + dir * (i % 5 == 0 ? 112f : 104f), i % 5 == 0 ? 7f : 4f, colour);
        }

        p.FillCircle(c, 16f, Rgba.FromHex(0xC9CED6));
        return p.ToSprite(name: "Race.Dial");
    });

    /// <summary>A needle pointing left from the picture's centre, so turning the picture about its centre turns the needle.</summary>
    public static Sprite Needle() => SpriteCache.GetOrCreate("Race.Needle", () =>
    {
        const int size = 256;
        var c = new Vector2(size / 2f, size / 2f);
        var p = new Painter("Race.Needle", size, size).Clear(Rgba.Transparent);
        p.FillPolygon([c + new Vector2(-104, 0), c + new Vector2(6, -7), c + new Vector2(14, 0), c + new Vector2(6, 7)], Red);
        p.FillCircle(c, 11f, Outline);
        return p.ToSprite(name: "Race.Needle");
    });

    public static Sprite GasPedal() => Pedal("Race.Gas", Rgba.FromHex(0x2FBF5A), 150, 200, ribs: 5);

    public static Sprite BrakePedal() => Pedal("Race.Brake", Rgba.FromHex(0xE0442F), 170, 150, ribs: 3);

    public static Sprite PauseIcon() => SpriteCache.GetOrCreate("Race.Pause", () =>
    {
        var p = new Painter("Race.Pause", 96, 96).Clear(Rgba.Transparent);
        p.FillCircle(new Vector2(48, 48), 46, Rgba.FromHex(0x000000, 150));
        p.FillRoundedRect(30, 26, 13, 44, 4, Rgba.White).FillRoundedRect(53, 26, 13, 44, 4, Rgba.White);
        return p.ToSprite(name: "Race.Pause");
    });

    public static Sprite CoinIcon() => SpriteCache.GetOrCreate("Race.CoinIcon", () =>
    {
        var p = new Painter("Race.CoinIcon", 64, 64).Clear(Rgba.Transparent);
        var c = new Vector2(32, 32);
        p.FillCircle(c, 30, Brush.Radial(c - new Vector2(8, 8), 40, Rgba.FromHex(0xFFE680), Rgba.FromHex(0xD99A00)));
        p.StrokeCircle(c, 22, 3f, Rgba.FromHex(0xB07800));
        p.FillRoundedRect(28, 18, 8, 28, 3, Rgba.FromHex(0xB07800));
        return p.ToSprite(name: "Race.CoinIcon");
    });

    /// <summary>The start lamp in state <paramref name="state"/>: 0..2 light that many red lamps plus one, 3 lights them all green.</summary>
    public static Sprite Lamp(int state) => SpriteCache.GetOrCreate("Race.Lamp" + state, () =>
    {
        const int w = 96, h = 240;
        var p = new Painter("Race.Lamp" + state, w, h).Clear(Rgba.Transparent);
        p.FillRoundedRect(6, 6, w - 12, h - 12, 18, Rgba.FromHex(0x23262E)).StrokeRoundedRect(6, 6, w - 12, h - 12, 18, 4f, Outline);
        for (var i = 0; i < 3; i++)
        {
            var lit = state == 3 ? Green : i <= state ? Red : Unlit;
            var centre = new Vector2(w / 2f, 48 + i * 72);
            if (lit != Unlit) p.FillCircle(centre, 34, lit.WithAlpha(0.35f));
            p.FillCircle(centre, 26, Brush.Radial(centre - new Vector2(8, 8), 36, Rgba.Lerp(lit, Rgba.White, 0.45f), lit));
        }

        return p.ToSprite(110f, new Vector2(0.5f, 0f), "Race.Lamp" + state);
    });

    private static Sprite Pedal(string name, Rgba colour, int w, int h, int ribs) => SpriteCache.GetOrCreate(name, () =>
    {
        var p = new Painter(name, w, h).Clear(Rgba.Transparent);
        p.FillRoundedRect(4, 4, w - 8, h - 8, 22, Brush.Linear(new Vector2(0, 0), new Vector2(0, h), Rgba.Lerp(colour, Rgba.White, 0.25f), Rgba.Lerp(colour, Rgba.Black, 0.3f)));
        p.StrokeRoundedRect(4, 4, w - 8, h - 8, 22, 5f, Rgba.FromHex(0x000000, 120));
        var step = (h - 40f) / ribs;
        for (var i = 0; i < ribs; i++)
            p.FillRoundedRect(22, 24 + i * step, w - 44, step * 0.45f, 6, Rgba.FromHex(0x000000, 70));
        return p.ToSprite(name: name);
    });
}
