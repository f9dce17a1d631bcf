using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>
/// One vehicle of the main page's parade, put together from its race pictures so its wheels turn as it rolls: a root
/// that <see cref="Car_Moving"/> slides along the road, scaled from metres to the page's units, holding the body,
/// the driver and two wheels that spin at the rate that matches the crossing speed.
/// </summary>
internal static class ParadeVehicle
{
    /// <summary>Units per second of a crossing: from off screen left to off screen right in its fixed time.</summary>
    private const float CrossingSpeed = 2200f / 6f;

    /// <summary>Builds the vehicle, switched off, with the lowest wheel's bottom on <paramref name="groundY"/>.</summary>
    public static SceneObject Build(Scene scene, VehicleModel model, float width, float groundY, int sortingOrder)
    {
        var spec = model.Stats;
        var rootScale = width / VehicleArt.Showroom(spec).WorldSize.X;
        var lowestWheel = MathF.Min(spec.RearWheel.Y - spec.WheelRadius, spec.FrontWheel.Y - spec.FrontWheelRadius);

        var car = scene.CreateObject("Parade" + model.Name);
        car.Transform.LocalScale = new Vector3(rootScale, rootScale, 1f);
        car.Transform.LocalPosition = new Vector3(-1000f, groundY - lowestWheel * rootScale, 0f);
        Wheel(scene, car, VehicleArt.Wheel(spec, spec.WheelRadius), spec.RearWheel, spec.WheelRadius * rootScale, sortingOrder);
        Wheel(scene, car, VehicleArt.Wheel(spec, spec.FrontWheelRadius), spec.FrontWheel, spec.FrontWheelRadius * rootScale, sortingOrder);
        Picture(scene, car, "Body", VehicleArt.Body(spec), Vector2.Zero, sortingOrder + 1);
        Picture(scene, car, "Driver", VehicleArt.Driver(spec), VehicleArt.DriverPlace(spec), sortingOrder + 2);
        car.AddComponent<Car_Moving>();
        car.SetActive(false);
        return car;
    }

    private static void Wheel(Scene scene, SceneObject car, Sprite sprite, Vector2 at, float radiusUnits, int sortingOrder)
    {
        var wheel = Picture(scene, car, "Wheel", sprite, at, sortingOrder);
        // Rolling without slipping: the rim covers the distance the vehicle does.
        wheel.AddComponent<Z>().multiple = CrossingSpeed / radiusUnits * (180f / MathF.PI);
    }

    private static SceneObject Picture(Scene scene, SceneObject car, string name, Sprite sprite, Vector2 at, int sortingOrder)
    {
        var piece = scene.CreateObject(name, car);
        piece.Transform.LocalPosition = new Vector3(at, 0f);
        var renderer = piece.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = sortingOrder;
        return piece;
    }
}
