/*
 * Checks the moving scenery by running small scenes for a set game time and comparing positions,
 * angles and texture offsets with values worked out from rate and time. The scroll test takes its
 * speed from a switched-off car, the crossing test switches its object back on for a second run,
 * and the last test measures two spinners and a riser in one scene. Components do their work in
 * frames, so each check follows a run.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicle;

/// <summary>The background scroll, the crossing decoration and the spinning and rising decorations.</summary>
public sealed class SceneryMotionTests
{
    private const float Dt = (float)EngineFixture.Dt;

    [Theory]
    [InlineData(6f)]
    [InlineData(-3f)] // braking scrolls backwards
    public void Background_scrolls_with_the_car_speed_from_its_lookup_on(float carSpeed)
    {
        // Filled by the scene callback, which has run by the time the fixture is constructed.
        ScrollTexture scroll = null!;
        CarController car = null!;
        using var f = new EngineFixture(scene =>
        {
            var start = scene.CreateObject("StartPoint").AddComponent<StartPoint>();
            start.Enabled = false;
            car = scene.CreateObject("PlayerBody").AddComponent<CarController>();
            // Disabled so that the controller's own update does not change the speed set here.
            car.Enabled = false;
            car.speed = carSpeed;
            start.playerCar = car;
            var background = scene.CreateObject("Background");
            scroll = background.AddComponent<ScrollTexture>();
            scroll.StartPoint = start;
            scroll.meshRenderer = background.AddComponent<TexturedQuad>();
        });

        // The car lookup falls between 0.1 and 0.2 seconds; until then the background must stand
        // still.
        f.RunUntilGameTime(0.1);
        Assert.Equal(0f, scroll.offset);
        Assert.Equal(Vector2.Zero, scroll.meshRenderer!.Material.TextureOffset);

        f.RunUntilGameTime(0.2);
        Assert.Same(car, scroll.CarController);
        // The frame of the lookup is not pinned down, so the scroll is measured from here rather
        // than from zero.
        var from = scroll.offset;
        f.Frames(60);
        // Offset grows by speed / 0.5 a second, so 60 frames of 1/60 second at speed 6 add 12, and
        // at -3 take away 6.
        Assert.Equal(from + 60 * Dt * carSpeed / 0.5f, scroll.offset, 1e-3f);
        Assert.Equal(carSpeed, scroll.CheckSpeed);
        Assert.Equal(new Vector2(scroll.offset, 0f), scroll.meshRenderer.Material.TextureOffset);
    }

    [Fact]
    public void Crossing_car_goes_from_minus_1000_to_1200_in_six_seconds_each_time_it_is_enabled()
    {
        SceneObject crossing = null!;
        using var f = new EngineFixture(scene =>
        {
            crossing = scene.CreateObject("CrossingCar");
            crossing.Transform.LocalPosition = new Vector3(-1000f, 2f, 0f);
            crossing.AddComponent<Car_Moving>();
        });

        for (var round = 0; round < 2; round++)
        {
            // The crossing was last enabled at this moment, by the scene build in the first round
            // and by SetActive in the second.
            var enabledAt = f.Engine.Time.GameTime;
            f.RunUntilGameTime(enabledAt + 3.0);
            Assert.Equal(100f, crossing.Transform.LocalPosition.X, 1f); // half way, linearly
            f.RunUntilGameTime(enabledAt + 5.9);
            Assert.True(crossing.ActiveSelf);
            // The run covers 2200 units in 6 seconds, so 0.1 seconds before the end it is about
            // 36.7 short of 1200.
            Assert.Equal(1200f - 0.1f * 2200f / 6f, crossing.Transform.LocalPosition.X, 1f);

            // Two frames of slack let the end of the run be noticed; the object then switches
            // itself off and is back at its start.
            f.RunUntilGameTime(enabledAt + 6.0 + 2 * EngineFixture.Dt);
            Assert.False(crossing.ActiveSelf);
            Assert.Equal(-1000f, crossing.Transform.LocalPosition.X);
            Assert.Equal(2f, crossing.Transform.LocalPosition.Y);
            crossing.SetActive(true);
        }
    }

    [Fact]
    public void Decorations_spin_at_their_rate_and_rise_along_their_own_up()
    {
        Y spinY = null!;
        Z spinZ = null!;
        SceneObject riser = null!;
        using var f = new EngineFixture(scene =>
        {
            spinY = scene.CreateObject("Fan").AddComponent<Y>();
            spinZ = scene.CreateObject("Wheel").AddComponent<Z>();
            riser = scene.CreateObject("Balloon");
            riser.Transform.RotationZ = 90f; // its up points to -x
            // A scale of 2 would double the distance if the movement were scaled along with the
            // object.
            riser.Transform.LocalScale = new Vector3(2f, 2f, 1f);
            riser.AddComponent<Translate>();
        });

        f.Frames(30);
        // The speed field holds the angle accumulated so far, in degrees: 100 after half a second,
        // so the rotation must equal it.
        Assert.Equal(100f, spinY.speed, 1e-2f);
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitY, spinY.speed * MathF.PI / 180f), spinY.Transform.Rotation);
        Assert.Equal(-100f, spinZ.speed, 1e-2f);
        Assert.Equal(-100f, spinZ.Transform.RotationZ, 1e-2f);
        AssertSameRotation(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, spinZ.speed * MathF.PI / 180f), spinZ.Transform.Rotation);

        // The riser has moved since the first frame, so these 30 complete one second and 10 units.
        f.Frames(30);
        Assert.Equal(-10f, riser.Transform.Position.X, 1e-3f); // 10 units a second, scale or not
        Assert.Equal(0f, riser.Transform.Position.Y, 1e-3f);
    }

    /// <summary>
    /// A quaternion and its negative are the same rotation, so the dot product of two equal unit
    /// rotations is 1 or -1.
    /// </summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(expected, actual)), 1e-5f);
}
