using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// The pickups' pictures, painted once and cached: a shiny gold coin, a smaller pale-gold coin stamped "50", and a red
/// fuel can. The small coin's sprite is named "Coin50", which is what makes its pickup worth 50.
/// </summary>
public static class PickupArt
{
    public const string CoinName = "Coin";
    public const string SmallCoinName = "Coin50";
    public const string FuelName = "FuelCan";

    /// <summary>World sizes in metres: coins by diameter, the can by width and height.</summary>
    public const float CoinDiameter = 0.9f, SmallCoinDiameter = 0.7f;

    public static readonly Vector2 FuelSize = new(0.8f, 1.0f);

    private const int CoinPixels = 96;
    private static readonly Rgba Shine = Rgba.FromHex(0xFFFBE6);

    private static readonly CoinLook Gold = new(Rgba.FromHex(0xFFE27A), Rgba.FromHex(0xE0A81E), Rgba.FromHex(0x9C6A08), Rgba.FromHex(0xFFF1B0));
    private static readonly CoinLook PaleGold = new(Rgba.FromHex(0xF5EBC4), Rgba.FromHex(0xC8B576), Rgba.FromHex(0x7D6A38), Rgba.FromHex(0xFFFBEA));

    public static Sprite Coin() => SpriteCache.GetOrCreate("Pickups." + CoinName, () =>
    {
        var p = CoinBody(CoinName, Gold);
        // A five-pointed star stamped in the middle.
        var c = new Vector2(CoinPixels / 2f);
        var star = new Vector2[10];
        for (var i = 0; i < star.Length; i++)
        {
            var angle = -MathF.PI / 2f + i * MathF.PI / 5f;
            var r = i % 2 == 0 ? CoinPixels * 0.24f : CoinPixels * 0.1f;
            star[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }

        p.FillPolygon(star, Gold.Rim);
        p.FillPolygon(star.Select(v => v + new Vector2(-1.5f, -1.5f)).ToArray(), Gold.Highlight);
        return p.ToSprite(CoinPixels / CoinDiameter, name: CoinName);
    });

    public static Sprite SmallCoin() => SpriteCache.GetOrCreate("Pickups." + SmallCoinName, () =>
    {
        var p = CoinBody(SmallCoinName, PaleGold);
        StampFifty(p, PaleGold.Rim);
        return p.ToSprite(CoinPixels / SmallCoinDiameter, name: SmallCoinName);
    });

    public static Sprite FuelCan() => SpriteCache.GetOrCreate("Pickups." + FuelName, () =>
    {
        const float ppm = 100f;
        int w = (int)(FuelSize.X * ppm), h = (int)(FuelSize.Y * ppm);
        var p = new Painter(FuelName, w, h).Clear(Rgba.Transparent);
        var red = Rgba.FromHex(0xE8352B);
        var darkRed = Rgba.FromHex(0x8E1A14);
        var outline = Rgba.FromHex(0x4A0C08);
        // Spout at the top left, then the can, then the handle cut into its top right.
        p.FillRoundedRect(w * 0.1f, h * 0.02f, w * 0.2f, h * 0.2f, 4f, Rgba.FromHex(0x3B3B40));
        p.FillRoundedRect(w * 0.06f, h * 0.14f, w * 0.88f, h * 0.84f, 12f, Brush.Linear(new Vector2(0, h * 0.14f), new Vector2(w, h), red, darkRed));
        p.StrokeRoundedRect(w * 0.06f, h * 0.14f, w * 0.88f, h * 0.84f, 12f, 3f, outline);
        p.FillRoundedRect(w * 0.5f, h * 0.2f, w * 0.32f, h * 0.12f, 6f, Rgba.FromHex(0x5E100C));
        // The pressed cross on the side of the can.
        p.Line(new Vector2(w * 0.22f, h * 0.42f), new Vector2(w * 0.78f, h * 0.88f), 6f, Rgba.FromHex(0xB82219));
        p.Line(new Vector2(w * 0.78f, h * 0.42f), new Vector2(w * 0.22f, h * 0.88f), 6f, Rgba.FromHex(0xB82219));
        p.Line(new Vector2(w * 0.14f, h * 0.24f), new Vector2(w * 0.14f, h * 0.9f), 4f, Rgba.FromHex(0xFF8A7A, 170));
        return p.ToSprite(ppm, name: FuelName);
    });

    /// <summary>A round coin with a dark rim, a raised inner ring and a glint at the top left.</summary>
    private static Painter CoinBody(string name, CoinLook look)
    {
        var p = new Painter(name, CoinPixels, CoinPixels).Clear(Rgba.Transparent);
        var c = new Vector2(CoinPixels / 2f);
        var r = CoinPixels / 2f - 1.5f;
        p.FillCircle(c, r, look.Rim);
        p.FillCircle(c, r * 0.9f, Brush.Radial(c - new Vector2(r * 0.35f), r * 1.3f, look.Face, look.Edge));
        p.StrokeCircle(c, r * 0.72f, 3f, look.Rim.WithAlpha(0.55f));
        p.StrokeCircle(c + new Vector2(-1f), r * 0.72f, 1.5f, look.Highlight);
        p.FillEllipse(c + new Vector2(-r * 0.42f, -r * 0.45f), new Vector2(r * 0.2f, r * 0.1f), Shine.WithAlpha(0.85f));
        return p;
    }

    /// <summary>Strokes "50" across the coin's face.</summary>
    private static void StampFifty(Painter p, Rgba ink)
    {
        var s = CoinPixels / 96f;
        Vector2 At(float x, float y) => new(x * s, y * s);
        Vector2[] five = [At(43, 29), At(29, 29), At(27, 47), At(36, 45), At(42, 50), At(42, 60), At(36, 66), At(26, 64)];
        p.Polyline(five, 6f * s, ink);
        p.StrokeEllipse(At(60, 47.5f), At(8, 17), 6f * s, ink);
    }
}
