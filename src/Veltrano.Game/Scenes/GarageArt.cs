using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Scenes;

/// <summary>Pictures of the garage: the padlock over a vehicle that is not owned yet. Painted once and cached by name.</summary>
internal static class GarageArt
{
    private static readonly Rgba Steel = Rgba.FromHex(0xC9CED6);
    private static readonly Rgba SteelDark = Rgba.FromHex(0x7D8591);
    private static readonly Rgba BrassLight = Rgba.FromHex(0xFFE07A);
    private static readonly Rgba Brass = Rgba.FromHex(0xD99A00);
    private static readonly Rgba Keyhole = Rgba.FromHex(0x3A2A05);

    /// <summary>A brass padlock with a steel shackle, 96 x 120 pixels on a transparent ground.</summary>
    public static Sprite Padlock() => SpriteCache.GetOrCreate("Garage.Padlock", () =>
    {
        const int w = 96, h = 120;
        var p = new Painter("Garage.Padlock", w, h).Clear(Rgba.Transparent);
        // The shackle: a thick rounded loop whose lower half the body covers.
        p.StrokeRoundedRect(22, 8, 52, 76, 26, 11f, SteelDark);
        p.StrokeRoundedRect(23, 8, 50, 74, 25, 7f, Steel);
        p.FillRoundedRect(8, 50, 80, 64, 12, Brush.Linear(new Vector2(0, 50), new Vector2(0, 114), BrassLight, Brass));
        p.StrokeRoundedRect(8, 50, 80, 64, 12, 3f, Rgba.FromHex(0x8A6000));
        p.FillCircle(new Vector2(48, 76), 8, Keyhole);
        p.FillPolygon([new Vector2(44, 78), new Vector2(52, 78), new Vector2(55, 98), new Vector2(41, 98)], Keyhole);
        return p.ToSprite(name: "Garage.Padlock");
    });
}
