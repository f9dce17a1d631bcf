/*
 * Checks what a bubble does to whatever drives through it, using the cars and probes of
 * HazardFixture. Each case builds a fresh scene, places a plain or speed bubble, carries a tagged
 * probe to it and then reads the bubble, its pop effect or the cars' top speeds. The probe's tag
 * decides which car, if any, is affected, so car bodies and coin triggers are tried separately.
 */
using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Content.TrackObjects;

namespace Veltrano.Tests.TrackObjects;

public sealed class BubbleTests
{
    private const int MonsterPower = 45;

    private static readonly Vector2 BubbleAt = new(0f, 2f);

    [Theory]
    [InlineData("CoinTrigger", true)]
    [InlineData("CoinTrigger1", false)]
    [InlineData("CoinTrigger2", false)]
    [InlineData("Car", false)]
    public void A_bubble_pops_for_the_players_coin_trigger_alone_leaving_a_pop_that_clears_itself_away(string tag, bool pops)
    {
        using var f = new HazardFixture();
        var bubble = f.Bubble(BubbleAt);

        f.Track.MoveTo(f.Probe(tag), BubbleAt);

        Assert.Equal(!pops, bubble.ActiveSelf);
        var pop = f.Engine.FindByName(BubbleBuild.PopTemplateName);
        Assert.Equal(pops, pop is not null);
        // The cases that leave the bubble whole end here; the rest concerns the pop that was found
        // by name.
        if (pop is null) return;
        Assert.Equal(new Vector3(BubbleAt, 0f), pop.Transform.Position);
        Assert.True(pop.GetComponent<ParticleEmitter>()!.ParticleCount > 0);
        Assert.True(pop.GetComponent<SoundSource>()!.IsPlaying);
        f.Track.RunFor(BubbleEffects.PopLifetime + 0.05);
        Assert.True(pop.IsDestroyed);
    }

    /// <summary>
    /// The speeds leave out the upgrade gain, which the test adds to both. The last row therefore
    /// expects 45 + 3 = 48 inside and 22 + 3 = 25 after leaving. The player's rows expect 30 in
    /// both places, not the bubble's 45.
    /// </summary>
    public static TheoryData<string, string, float, float, float> SpeedChanges => new()
    {
        // coin trigger, its car body, top speed inside, top speed after leaving, the car's speed upgrade gain
        { "CoinTrigger", "Car", 30f, 30f, 0f },
        { "CoinTrigger1", "Car1", MonsterPower, 20f, 0f },
        { "CoinTrigger2", "Car2", MonsterPower, 22f, 0f },
        { "CoinTrigger", "Car", 30f, 30f, 4.5f }, // a bubble keeps what the upgrade bought
        { "CoinTrigger2", "Car2", MonsterPower, 22f, 3f },
    };

    [Theory]
    [MemberData(nameof(SpeedChanges))]
    public void A_speed_bubble_sets_the_top_speed_of_the_car_passing_through_it_and_no_other(string coinTag, string carTag, float inside, float after, float gain)
    {
        using var f = new HazardFixture();
        f.SpeedBubble(Vector2.Zero, MonsterPower);
        var probe = f.Probe(coinTag);
        // Set after the bubble is in the scene, so the gain has to be read when the car crosses,
        // not when the bubble is built.
        f.Car(carTag).speedGain = gain;

        f.Track.MoveTo(probe, new Vector2(0f, 1f));
        Assert.Equal(inside + gain, f.Car(carTag).maxSpeed);
        f.Track.MoveTo(probe, HazardFixture.Aside);
        Assert.Equal(after + gain, f.Car(carTag).maxSpeed);

        // The other two cars must still be at the fixture's starting 25, whichever car crossed.
        foreach (var other in HazardFixture.CarTags)
            if (other != carTag) Assert.Equal(HazardFixture.StartingTopSpeed, f.Car(other).maxSpeed);
    }

    [Theory]
    [InlineData(-2f, true)] // a car at the zone's edge sitting lower on a slope or in a dip
    [InlineData(0.2f, true)] // wheels on the ground
    [InlineData(3.4f, true)] // the roof of the tallest vehicle
    [InlineData(6f, false)] // flying over it
    public void A_speed_bubble_reaches_every_car_on_the_ground_beneath_it_but_not_one_in_the_air_above(float height, bool reached)
    {
        using var f = new HazardFixture();
        f.SpeedBubble(Vector2.Zero, MonsterPower);

        f.Track.MoveTo(f.Probe("CoinTrigger1"), new Vector2(0.5f, height));

        Assert.Equal(reached ? MonsterPower : HazardFixture.StartingTopSpeed, f.Car("Car1").maxSpeed);
    }

    [Fact]
    public void Anything_but_a_cars_coin_trigger_passing_a_speed_bubble_changes_no_top_speed()
    {
        using var f = new HazardFixture();
        f.SpeedBubble(Vector2.Zero, MonsterPower);
        // This probe carries the tag of a car's body, not of its coin trigger, and it both enters
        // and leaves, so neither step may touch a speed.
        var body = f.Probe("Car1");

        f.Track.MoveTo(body, new Vector2(0f, 1f));
        f.Track.MoveTo(body, HazardFixture.Aside);

        Assert.All(HazardFixture.CarTags, car => Assert.Equal(HazardFixture.StartingTopSpeed, f.Car(car).maxSpeed));
    }
}
