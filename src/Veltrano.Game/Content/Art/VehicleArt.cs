using System.Numerics;
using System.Globalization;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// A vehicle's pictures, painted once per vehicle (cached by name): the body, the driver seen through its window, the
/// wheels, and the whole vehicle on its wheels for pictures outside a race.
/// </summary>
public static class VehicleArt
{
    public static Sprite Body(VehicleStats spec) => SpriteCache.GetOrCreate($"Vehicle.{spec.Name}.Body", () => BodyPainter.Paint(spec));

    /// <summary>
    /// The body in a rival's paint, for a computer car of the player's own model, so the two never look alike: a strong
    /// colour far from the vehicle's own, its shade darker.
    /// </summary>
    public static Sprite RivalBody(VehicleStats spec) =>
        SpriteCache.GetOrCreate($"Vehicle.{spec.Name}.RivalBody", () => BodyPainter.Paint(spec with { Palette = RivalPalette(spec.Palette) }));

    /// <summary>Colours a rival of the vehicle's own model is painted in, the one farthest from its own body colour.</summary>
    private static readonly Rgba[] RivalColours = [Rgba.FromHex(0xE91E8C), Rgba.FromHex(0x18B7C9), Rgba.FromHex(0x26292E)];

    public static VehiclePalette RivalPalette(VehiclePalette own)
    {
        var body = RivalColours.MaxBy(c => Distance(c, own.Body));
        return own with { Body = body, BodyShade = Shade.Darken(body, 0.4f) };
    }

    private static int Distance(Rgba a, Rgba b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B);

    public static Sprite Driver(VehicleStats spec) => SpriteCache.GetOrCreate($"Vehicle.{spec.Name}.Driver", () => DriverPainter.Paint(spec));

    /// <summary>Where the driver's picture goes on the body, in metres from the body's centre.</summary>
    public static Vector2 DriverPlace(VehicleStats spec) => DriverPainter.Place(spec);

    /// <summary>The driven rear wheel.</summary>
    public static Sprite Wheel(VehicleStats spec) => Wheel(spec, spec.WheelRadius);

    /// <summary>A wheel of the vehicle's look at <paramref name="radius"/> metres, for a front wheel of its own size.</summary>
    public static Sprite Wheel(VehicleStats spec, float radius)
    {
        var name = string.Create(CultureInfo.InvariantCulture, $"Vehicle.{spec.Name}.Wheel.{radius:0.###}");
        return SpriteCache.GetOrCreate(name, () => WheelPainter.Paint(spec, radius, name));
    }

    /// <summary>The whole vehicle standing on its wheels, driver aboard, for pictures outside a race (ads, menus).</summary>
    public static Sprite Showroom(VehicleStats spec) => SpriteCache.GetOrCreate($"Vehicle.{spec.Name}.Showroom", () => ShowroomPainter.Paint(spec));
}
