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
