using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>Pictures of the menus: the road the main page's parade drives along, and the padlock over what is not yours yet.</summary>
public static class MenuArt
{
    private static readonly Rgba Asphalt = Rgba.FromHex(0x3B3F47);
    private static readonly Rgba AsphaltDark = Rgba.FromHex(0x2A2D33);
    private static readonly Rgba Verge = Rgba.FromHex(0x5E9C4A);
    private static readonly Rgba Dash = Rgba.FromHex(0xF2F2E6);
    private static readonly Rgba Steel = Rgba.FromHex(0xC9CED6);
    private static readonly Rgba SteelDark = Rgba.FromHex(0x7D8591);
    private static readonly Rgba BrassLight = Rgba.FromHex(0xFFE07A);
    private static readonly Rgba Brass = Rgba.FromHex(0xD99A00);
    private static readonly Rgba Keyhole = Rgba.FromHex(0x3A2A05);

    /// <summary>A brass padlock with a steel shackle, 96 x 120 pixels on a transparent ground.</summary>
    public static Sprite Padlock() => SpriteCache.GetOrCreate("Menu.Padlock", () =>
    {
        const int w = 96, h = 120;
        var p = new Painter("Menu.Padlock", w, h).Clear(Rgba.Transparent);
        // The shackle: a thick rounded loop whose lower half the body covers.
        p.StrokeRoundedRect(22, 8, 52, 76, 26, 11f, SteelDark);
        p.StrokeRoundedRect(23, 8, 50, 74, 25, 7f, Steel);
        p.FillRoundedRect(8, 50, 80, 64, 12, Brush.Linear(new Vector2(0, 50), new Vector2(0, 114), BrassLight, Brass));
        p.StrokeRoundedRect(8, 50, 80, 64, 12, 3f, Rgba.FromHex(0x8A6000));
        p.FillCircle(new Vector2(48, 76), 8, Keyhole);
        p.FillPolygon([new Vector2(44, 78), new Vector2(52, 78), new Vector2(55, 98), new Vector2(41, 98)], Keyhole);
        return p.ToSprite(name: "Menu.Padlock");
    });

    /// <summary>A 1280 x 160 strip: grass verge, kerb, asphalt with a dashed centre line.</summary>
    public static PixelImage Road() => SpriteCache.GetOrCreate("Menu.Road", () =>
    {
        const int w = 1200, h = 160;
        var p = new Painter("Menu.Road", w, h).Clear(Asphalt);
        p.FillRect(0, 0, w, 26, Verge);
        p.FillRect(0, 26, w, 8, Rgba.FromHex(0xC9C2B0));
        p.FillRect(0, 34, w, h - 34, Asphalt);
        p.Noise(6f, 0.06f, seed: 41);
        p.FillRect(0, h - 18, w, 18, AsphaltDark);
        for (var x = 20; x < w; x += 120) p.FillRoundedRect(x, 92, 64, 8, 4, Dash);
        var sprite = p.ToSprite(name: "Menu.Road");
        // The dashes are spaced so the picture tiles: a wide window repeats it.
        sprite.Image.Repeat = true;
        return sprite;
    }).Image;
}
