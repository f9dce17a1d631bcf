using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>Pictures of the main page's little world: the road the parade drives along.</summary>
public static class MenuArt
{
    private static readonly Rgba Asphalt = Rgba.FromHex(0x3B3F47);
    private static readonly Rgba AsphaltDark = Rgba.FromHex(0x2A2D33);
    private static readonly Rgba Verge = Rgba.FromHex(0x5E9C4A);
    private static readonly Rgba Dash = Rgba.FromHex(0xF2F2E6);

    /// <summary>A 1280 x 160 strip: grass verge, kerb, asphalt with a dashed centre line.</summary>
    public static PixelImage Road() => SpriteCache.GetOrCreate("Menu.Road", () =>
    {
        const int w = 1280, h = 160;
        var p = new Painter("Menu.Road", w, h).Clear(Asphalt);
        p.FillRect(0, 0, w, 26, Verge);
        p.FillRect(0, 26, w, 8, Rgba.FromHex(0xC9C2B0));
        p.FillRect(0, 34, w, h - 34, Asphalt);
        p.Noise(6f, 0.06f, seed: 41);
        p.FillRect(0, h - 18, w, 18, AsphaltDark);
        for (var x = 20; x < w; x += 120) p.FillRoundedRect(x, 92, 64, 8, 4, Dash);
        return p.ToSprite(name: "Menu.Road");
    }).Image;
}
