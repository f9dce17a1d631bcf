/*
 * Checks the righting scale at both ends: that a stored option sets it on the player's car alone,
 * and that a body with a larger scale really turns back faster. The first test runs a whole race
 * start, the second only two tilted boxes.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;
using Veltrano.Tests.Physics;

namespace Veltrano.Tests.Race;

/// <summary>The control assistance switched on before a race: the player's car rights itself harder, the rivals do not.</summary>
public sealed class ControlAssistanceTests
{
    [Theory]
    [InlineData(StoredCodes.OptionOn, ControlAssistance.RightingScale)]
    [InlineData(StoredCodes.OptionOff, 1f)]
    [InlineData(null, 1f)]
    public void Only_the_players_car_gets_the_assisted_righting_and_only_when_it_is_on(int? stored, float playerScale)
    {
        using var run = new RaceRun("Level0", seed: 3, store: e =>
        {
            // A null row writes nothing, which covers a player who has never touched the option;
            // the scale must then be 1.
            if (stored is { } v) Keys.Assistance.Write(e.Prefs, v);
        });
        run.Frames(5 * 60); // both rivals are on the grid by now

        Assert.Equal(playerScale, Righting(run.Player));
        Assert.Equal(1f, Righting(run.Start.CarController1!));
        Assert.Equal(1f, Righting(run.Start.CarController2!));
    }

    [Fact]
    public void An_assisted_body_is_turned_back_that_many_times_harder()
    {
        RigidBody2D usual = null!, assisted = null!;
        using var f = new EngineFixture(scene =>
        {
            usual = TiltedBox(scene, "Usual", 0f);
            assisted = TiltedBox(scene, "Assisted", 40f);
            // The only difference between the boxes apart from their place; 40 m apart, they
            // cannot touch.
            assisted.SceneObject.GetComponent<EulerGet>()!.rightingScale = ControlAssistance.RightingScale;
        });
        f.Frames(10);

        Assert.True(usual.AngularVelocity < 0f); // tipped anticlockwise, pushed back clockwise
        // Same tilt, no gravity and the same ten frames, so the spins should differ by the scale
        // alone, within a thousandth of the assisted value.
        Assert.Equal(usual.AngularVelocity * ControlAssistance.RightingScale, assisted.AngularVelocity, Math.Abs(assisted.AngularVelocity) * 1e-3f);
    }

    private static float Righting(CarController car) => car.GetComponent<EulerGet>()!.rightingScale;

    private static RigidBody2D TiltedBox(Scene scene, string name, float x)
    {
        var body = Bodies.Box(scene, name, x, 0f, 10f);
        // With gravity off, the turn comes from righting and not from a fall.
        body.GravityScale = 0f;
        body.Transform.RotationZ = 90f;
        body.SceneObject.AddComponent<EulerGet>();
        return body;
    }
}
