/*
 * Checks the life of a parked car: the player's coin trigger smashes it, it ignores touches as a
 * wreck, and after three seconds it is whole and can be smashed again. Each test places a car at
 * the origin and brings a tagged probe to it, then compares a Look snapshot with the Ready or
 * Smashed state. Moments are counted from the game time that Smash returns, because moving the
 * probe uses up time as well.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Game.Core;

namespace Veltrano.Tests.TrackObjects;

public sealed class ParkedCarTests
{
    private static readonly Vector2 Away = new(-10f, 0.7f);
    private static readonly Vector2 AtTheCar = new(0.5f, 0.7f);

    /// <summary>Whether it shows the wreck, its zone is off and it cannot be smashed.</summary>
    private readonly record struct Seen(bool Wrecked, bool ZoneOff, bool Locked);

    private static readonly Seen Ready = new(false, false, false);
    private static readonly Seen Smashed = new(true, true, true);

    public static TheoryData<string, bool> Touchers => new()
    {
        { CarSmash_Controller.SmasherTag, true },
        { "CoinTrigger1", false },
        { "CoinTrigger2", false },
        { "Car", false },
        { SceneObject.Untagged, false },
    };

    [Theory]
    [MemberData(nameof(Touchers))]
    public void Only_the_players_coin_trigger_smashes_a_parked_car(string tag, bool smashes)
    {
        using var f = new TrackFixture();
        var car = Place(f);
        var probe = f.Probe(tag, Away);
        f.Frames(2);

        f.MoveTo(probe, AtTheCar);

        Assert.Equal(smashes ? Smashed : Ready, Look(car));
        // Smoke and crash sound must both follow the smash, so a touch that does not count has to
        // stay silent and smokeless.
        Assert.Equal((smashes, smashes), (car.Smoke!.IsPlaying, car.CrackSound!.IsPlaying));
    }

    [Fact]
    public void A_smashed_car_ignores_touches_for_3_s_then_is_intact_with_its_finish_off_and_can_be_smashed_again()
    {
        using var f = new TrackFixture();
        var car = Place(f);
        var probe = f.Probe(CarSmash_Controller.SmasherTag, Away);
        f.Frames(2);

        var smashedAt = Smash(f, car, probe);
        Assert.True(car.CarFinish!.ActiveInHierarchy);
        f.MoveTo(probe, Away);
        // Waits only for what is left of the first second, as driving the probe away has already
        // used part of it.
        f.RunFor(1.0 - (f.Engine.Time.GameTime - smashedAt));
        f.MoveTo(probe, AtTheCar); // a second touch a second later
        Assert.Equal(Smashed, Look(car));
        // A sound started again by the second touch would be near zero here instead of about a
        // second in.
        Assert.True(car.CrackSound!.Time > 0.9f, "the crash must not start over");
        // Takes the probe off the car before its zone comes back on, so that no lingering touch
        // disturbs the intact state checked below.
        f.MoveTo(probe, Away);

        f.RunFor(2.9 - (f.Engine.Time.GameTime - smashedAt));
        Assert.Equal(Smashed, Look(car));
        Assert.True(car.CarFinish.ActiveSelf);
        // Goes from 2.9 s to 3.1 s after the smash, which brackets the 3 s at which the car is
        // restored.
        f.RunFor(0.2);
        Assert.Equal(Ready, Look(car));
        Assert.False(car.CarFinish.ActiveSelf);

        Smash(f, car, probe);
        Assert.Equal(Smashed, Look(car));
        Assert.True(car.CrackSound.IsPlaying, "the second smash crashes anew");
    }

    /// <summary>
    /// The stored vibration setting and whether a smash buzzes; null means the key is not written
    /// at all.
    /// </summary>
    public static TheoryData<int?, bool> Buzzes => new()
    {
        { null, true },
        { 0, true },
        { 1, false },
    };

    [Theory]
    [MemberData(nameof(Buzzes))]
    public void A_smash_buzzes_the_device_unless_vibration_is_switched_off(int? stored, bool buzzes)
    {
        using var f = new TrackFixture(extra: scene =>
        {
            if (stored is { } value) Keys.Vibration.Write(scene.Engine.Prefs, value);
        });
        var car = Place(f);
        var probe = f.Probe(CarSmash_Controller.SmasherTag, Away);
        f.Frames(2);

        // Sets the position directly and steps single frames, so the shake is read in the frame of
        // the smash before it can run down. The 1 s limit ends the loop if nothing happens, and
        // the assertion after it then fails.
        probe.Transform.Position = new Vector3(AtTheCar, 0f);
        while (car.IsSmokeCheck && f.Engine.Time.GameTime < 1.0) f.Frames(1);

        Assert.False(car.IsSmokeCheck);
        Assert.Equal(buzzes, RenderWorld.Of(f.Engine).ShakeRemaining > 0f);
    }

    private static CarSmash_Controller Place(TrackFixture f)
    {
        var root = ParkedCarBuild.Build(f.Engine, Vector3.Zero);
        f.Scene.Add(root);
        return root.GetComponent<CarSmash_Controller>()!;
    }

    /// <summary>Drives the probe into the car and returns the game time of the frame the smash happened in.</summary>
    private static double Smash(TrackFixture f, CarSmash_Controller car, SceneObject probe)
    {
        probe.Transform.Position = new Vector3(AtTheCar, 0f);
        // Allows ten frames for the touch to register, then fails instead of looping on.
        for (var i = 0; i < 10 && car.IsSmokeCheck; i++) f.Frames(1);
        Assert.False(car.IsSmokeCheck);
        return f.Engine.Time.GameTime;
    }

    /// <summary>
    /// The car counts as wrecked only when the intact body is off and the wreck is on; with both
    /// showing, the snapshot would match neither expected state.
    /// </summary>
    private static Seen Look(CarSmash_Controller car) => new(
        Wrecked: !car.Car[0].ActiveSelf && car.Car[1].ActiveSelf,
        ZoneOff: !car.GetComponent<BoxCollider2D>()!.Enabled,
        Locked: !car.IsSmokeCheck);
}
