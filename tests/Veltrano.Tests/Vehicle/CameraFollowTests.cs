/*
 * Checks a camera with SmoothFollow2D on both sides of its single target lookup, which falls
 * between 0.1 and 0.2 seconds of game time. Scene builds the camera and, if given a position, a
 * tagged car. The tests then advance game time and compare the camera with its start position or
 * the car with its viewport point.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicle;

/// <summary>The camera keeping the player's car at its viewport point, and the one-off target lookup.</summary>
public sealed class CameraFollowTests
{
    private static readonly Vector3 CameraStart = new(0f, 0f, -10f);

    private static EngineFixture Scene(out Camera camera, Vector3? carAt)
    {
        // A lambda cannot capture an out parameter, so the camera passes through this local, which
        // the scene callback fills before the fixture constructor returns.
        Camera? made = null;
        var f = new EngineFixture(scene =>
        {
            var obj = scene.CreateObject("Main Camera");
            obj.Tag = Camera.MainCameraTag;
            obj.Transform.LocalPosition = CameraStart;
            made = obj.AddComponent<Camera>();
            obj.AddComponent<SmoothFollow2D>();
            if (carAt is { } at) Car(scene).Transform.Position = at;
        });
        camera = made!;
        return f;
    }

    private static SceneObject Car(Scene scene)
    {
        var car = scene.CreateObject("CarBody");
        car.Tag = "Car";
        return car;
    }

    [Fact]
    public void From_the_lookup_on_the_car_stays_at_thirty_percent_across_and_half_way_up()
    {
        using var f = Scene(out var camera, new Vector3(37f, 4f, 0f));
        f.RunUntilGameTime(0.1);
        Assert.Equal(CameraStart, camera.Transform.Position);

        f.RunUntilGameTime(0.2);
        var car = f.Engine.FindWithTag("Car")!.Transform;
        AssertHeldAtViewportPoint(camera, car);
        Assert.Equal(CameraStart.Z, camera.Transform.Position.Z);

        // The car jumps 23 units across and 7 down, and a single frame must put it back at the
        // same viewport point.
        car.Position = new Vector3(60f, -3f, 0f);
        f.Frames(1);
        AssertHeldAtViewportPoint(camera, car);
    }

    [Fact]
    public void A_car_that_appears_after_the_lookup_is_never_followed()
    {
        using var f = Scene(out var camera, carAt: null);
        f.RunUntilGameTime(0.2);
        Car(f.Scene).Transform.Position = new Vector3(25f, 6f, 0f);
        // Leaves 0.8 seconds in which a repeated lookup would find the car and move the camera.
        f.RunUntilGameTime(1.0);

        Assert.Null(camera.GetComponent<SmoothFollow2D>()!.target);
        Assert.Equal(CameraStart, camera.Transform.Position);
    }

    private static void AssertHeldAtViewportPoint(Camera camera, Transform car)
    {
        var seen = camera.WorldToViewportPoint(car.Position);
        Assert.Equal(0.3f, seen.X, 1e-4f);
        Assert.Equal(0.5f, seen.Y, 1e-4f);
    }
}
