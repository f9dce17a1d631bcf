using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;
using Veltrano.Tests.Physics;

namespace Veltrano.Tests.Vehicle;

/// <summary>Tilt tracking with unwrapped angles and the self-righting torque.</summary>
public sealed class SelfRightingTests
{
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(39.0, 0f)]
    [InlineData(40.0, -160f)] // turned anticlockwise: pushed clockwise
    [InlineData(180.0, -160f)]
    [InlineData(181.0, 160f)] // turned clockwise: pushed anticlockwise
    [InlineData(320.0, 160f)] // a clockwise tilt of 40 degrees
    [InlineData(321.0, 0f)]
    [InlineData(359.9, 0f)]
    public void Torque_by_tilt(double eularSimple, float torque) => Assert.Equal(torque, EulerGet.TiltTorque(eularSimple));

    [Theory]
    [InlineData(90f, -160f)]
    [InlineData(-90f, 160f)]
    [InlineData(20f, 0f)]
    public void Tilted_body_gets_a_continuous_torque_of_160_once_a_frame(float tilt, float torque)
    {
        RigidBody2D righted = null!, twin = null!;
        using var f = new EngineFixture(scene =>
        {
            righted = FloatingBox(scene, "Righted", 0f, tilt);
            righted.SceneObject.AddComponent<EulerGet>();
            twin = FloatingBox(scene, "Twin", 40f, tilt);
        });

        // The component pushes in a frame's work, so its push acts from the next frame's steps on; the twin gets the
        // same push by hand just before each of those frames.
        f.Frames(1);
        for (var i = 0; i < 20; i++)
        {
            if (torque != 0f) twin.AddTorque(torque);
            f.Frames(1);
        }

        Assert.Equal(twin.AngularVelocity, righted.AngularVelocity, 1e-3f);
        Assert.Equal(MathF.Sign(torque), MathF.Sign(righted.AngularVelocity));
    }

    [Theory]
    [InlineData(1.0 / 144)]
    [InlineData(1.0 / 30)]
    public void The_push_per_second_of_game_time_is_the_same_at_any_frame_rate(double dt)
    {
        var reference = SpinAfter(1.0, 1.0 / 60, paused: false);
        Assert.True(reference < -0.01f, $"the reference push only reached {reference}");

        Assert.Equal(reference, SpinAfter(1.0, dt, paused: false), Math.Abs(reference) * 0.03f);
    }

    [Fact]
    public void Paused_frames_push_nothing_now_or_after_resume()
    {
        var oneFrame = SpinAfter(0.0, 1.0 / 60, paused: false);

        Assert.True(oneFrame < 0f);
        Assert.Equal(oneFrame, SpinAfter(10.0, 1.0 / 60, paused: true), 1e-6f);
    }

    /// <summary>
    /// The spin of a body held at a 90-degree tilt after <paramref name="seconds"/> of frames of <paramref name="dt"/>
    /// (game time standing still when <paramref name="paused"/>), then two frames of one physics step each at normal speed.
    /// </summary>
    private static float SpinAfter(double seconds, double dt, bool paused)
    {
        RigidBody2D righted = null!;
        using var f = new EngineFixture(scene =>
        {
            // Light enough to keep spinning faster than the world lets a body fall asleep at, and still tilted over
            // 40 degrees after the second.
            righted = FloatingBox(scene, "Righted", 0f, 90f, size: 5f);
            righted.SceneObject.AddComponent<EulerGet>();
        });
        if (paused) f.Engine.Time.TimeScale = 0f;
        for (var i = 0; i < Math.Round(seconds / dt); i++) f.Frames(1, dt);
        if (paused) Assert.Equal(0f, righted.AngularVelocity);
        f.Engine.Time.TimeScale = 1f;
        f.Frames(2, EngineTime.PhysicsStep); // the pushes of the frames before act at the first of these steps
        return righted.AngularVelocity;
    }

    [Theory]
    [InlineData(170.0, 25.0)]
    [InlineData(-170.0, -25.0)]
    public void Angles_run_on_continuously_through_several_turns(double startDegrees, double perFrame)
    {
        EulerGet tilt = null!;
        using var f = new EngineFixture(scene => tilt = scene.CreateObject("Spinner").AddComponent<EulerGet>());

        for (var i = 0; i < 70; i++) // almost five turns
        {
            var angle = startDegrees + i * perFrame;
            tilt.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)(angle % 360.0 * Math.PI / 180.0));
            f.Frames(1);
            Assert.Equal(angle, tilt.EulerZ, 1e-3);
            AssertSameTurn((angle % 360.0 + 360.0) % 360.0, tilt.eularSimple);
            Assert.InRange(tilt.eularSimple, 0.0, 360.0);
        }

        Assert.Equal(0.0, tilt.EulerX, 1e-6);
        Assert.Equal(0.0, tilt.EulerY, 1e-6);
        Assert.Equal(Math.Floor((startDegrees + 69 * perFrame + 180.0) / 360.0), tilt.euler_z_360_pass);
    }

    /// <summary>0 and 360 are the same turn, and a whole multiple of a turn may land on either.</summary>
    private static void AssertSameTurn(double expected, double actual)
    {
        var apart = Math.Abs(expected - actual) % 360.0;
        Assert.True(Math.Min(apart, 360.0 - apart) < 1e-3, $"expected {expected}, got {actual}");
    }

    /// <summary>Heavy enough that the push barely turns it in the test's third of a second, so the tilt holds.</summary>
    private static RigidBody2D FloatingBox(Scene scene, string name, float x, float tilt, float size = 10f)
    {
        var body = Bodies.Box(scene, name, x, 0f, size);
        body.GravityScale = 0f;
        body.Transform.RotationZ = tilt;
        return body;
    }
}
