/*
 * Checks how a crate answers impacts: it stays whole, cracks or bursts by the speed of the hit,
 * with matching pictures, sounds, splinters and vibration. CrateFixture builds a settled stack and
 * hands a crate a contact at an exact speed, so the limits can be probed without simulating a
 * collision. Most checks compare a snapshot taken by Look straight after the hit, while the timed
 * ones step game time to follow the crate, its blast and its burst to their separate ends.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Game.Core;

namespace Veltrano.Tests.TrackObjects;

public sealed class CrateTests
{
    public enum Outcome { Whole, Cracked, Bursting }

    /// <summary>What a crate shows right after a hit: its picture, whether it is drawn and solid, bursts made, sounds playing.</summary>
    private readonly record struct Seen(string Picture, bool Drawn, bool Solid, int Bursts, bool CrackPlaying, bool BlastPlaying);

    /// <summary>
    /// Both limits are exclusive: exactly 10 leaves the crate whole and exactly 15 only cracks it,
    /// while 0.01 more tips each into the next outcome.
    /// </summary>
    public static TheoryData<float, Outcome> Impacts => new()
    {
        { 4f, Outcome.Whole },
        { 10f, Outcome.Whole },
        { 10.01f, Outcome.Cracked },
        { 15f, Outcome.Cracked },
        { 15.01f, Outcome.Bursting },
        { 40f, Outcome.Bursting },
    };

    [Theory]
    [MemberData(nameof(Impacts))]
    public void A_hit_above_10_cracks_a_crate_and_one_above_15_bursts_it(float speed, Outcome outcome)
    {
        using var f = new CrateFixture();
        var crate = f.Crate;

        f.Hit(crate, speed);

        // A crate burst by its first hit keeps the whole picture, because the burst hides it by
        // switching off its renderer and collider and does not swap the sprite.
        var expected = outcome switch
        {
            Outcome.Whole => new Seen(CrateArt.WholeName, true, true, 0, false, false),
            Outcome.Cracked => new Seen(CrateArt.ScratchedName, true, true, 0, true, false),
            _ => new Seen(CrateArt.WholeName, false, false, 1, false, true),
        };
        Assert.Equal(expected, Look(f, crate));
    }

    [Fact]
    public void Two_cracking_hits_play_the_crack_once()
    {
        using var f = new CrateFixture();
        var crate = f.Crate;
        f.Hit(crate, 12f);
        Assert.True(crate.Crack!.IsPlaying);
        f.RunFor(0.5); // the crack has died away

        // At 14 this hit is above the cracking limit too, so the silence below shows that a crate
        // already cracked does not play the sound again.
        f.Hit(crate, 14f);

        Assert.False(crate.Crack.IsPlaying);
        Assert.Equal(new Seen(CrateArt.ScratchedName, true, true, 0, false, false), Look(f, crate));
    }

    [Fact]
    public void A_cracked_crate_that_bursts_blasts_once_without_a_second_crack_and_the_blast_outlasts_the_crate()
    {
        using var f = new CrateFixture();
        var crate = f.Crate;
        f.Hit(crate, 12f);
        f.RunFor(0.5);

        f.Hit(crate, 20f);
        Assert.True(crate.BoxBlast!.IsPlaying);
        Assert.False(crate.Crack!.IsPlaying);
        f.RunFor(0.3);
        // No frame runs between this reading and the next one, so an equal time means the blast
        // went on from where it was; a restart would set it back.
        var into = crate.BoxBlast.Time;
        f.Hit(crate, 20f); // a second impact reported for the same crate
        Assert.Equal(into, crate.BoxBlast.Time);
        Assert.False(crate.Crack.IsPlaying);

        // This is 1.1 s after the burst, just past the crate's one second, so the blast has to
        // keep sounding once the crate's own object is off.
        f.RunFor(0.8);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.True(crate.BoxBlast.IsPlaying);
    }

    [Fact]
    public void A_crate_burst_while_paused_stays_invisible_until_play_resumes_and_goes_after_the_rest_of_its_second()
    {
        using var f = new CrateFixture();
        var crate = f.Crate;
        f.Hit(crate, 20f);
        f.RunFor(0.4);

        f.Engine.Time.TimeScale = 0f;
        // With the time scale at zero these frames add no game time, so the crate stays at 0.4 s
        // into its second however many are drawn.
        f.Frames(180);
        Assert.True(crate.SceneObject.ActiveSelf);
        Assert.Equal((false, false), (crate.spriteRenderer!.Enabled, crate.boxCollider!.Enabled));

        f.Engine.Time.TimeScale = 1f;
        // Brings the total since the burst to 0.95 s, still within the second; the further 0.1 s
        // makes 1.05 s and passes it.
        f.RunFor(0.55);
        Assert.True(crate.SceneObject.ActiveSelf);
        f.RunFor(0.1);
        Assert.False(crate.SceneObject.ActiveSelf);
        // Put back together, should anything switch it on again.
        Assert.Equal((true, true), (crate.spriteRenderer.Enabled, crate.boxCollider.Enabled));
    }

    [Fact]
    public void A_burst_stands_up_where_the_crate_was_throws_splinters_upwards_and_removes_itself_after_the_crate_is_gone()
    {
        using var f = new CrateFixture();
        var crate = f.Crate;
        var at = crate.Transform.Position;

        f.Hit(crate, 30f);

        var burst = Assert.Single(f.Bursts());
        Assert.Equal(at, burst.Transform.Position);
        var standUp = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        // A quaternion and its negative describe the same turn, so the absolute dot product is
        // compared with 1.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(standUp, burst.Transform.Rotation)), 4);
        // The emitter needs a frame to run before there are particles to look at.
        f.Frames(1);
        var splinters = burst.GetComponent<ParticleEmitter>()!;
        Assert.True(splinters.ParticleCount > 0);
        // Only the sum has to be positive, so single splinters may fall as long as the spray as a
        // whole goes up.
        var rising = 0f;
        foreach (var p in splinters.Particles) rising += p.Velocity.Y;
        Assert.True(rising > 0f, "the splinters should spray up and out, not into the screen");

        f.RunFor(1.1);
        Assert.False(crate.SceneObject.ActiveSelf);
        Assert.Single(f.Bursts());
        // Together with the 1.1 s above this ends 0.1 s past the burst's lifetime. Bursts leaves
        // out destroyed and switched-off objects, so the list empties once the effect is gone.
        f.RunFor(CrateBurst.Lifetime - 1.1 + 0.1);
        Assert.Empty(f.Bursts());
    }

    /// <summary>
    /// A null leaves the key unwritten, which allows vibration just as 0 does. Both 1 and -3 forbid
    /// it, so it is not only the value 1 that switches it off.
    /// </summary>
    public static TheoryData<bool, int?, float, bool> Buzzes => new()
    {
        // vibrating kind, stored "Vibration", hit speed, whether the device buzzes
        { true, null, 20f, true },
        { true, 0, 20f, true },
        { true, 1, 20f, false },
        { true, -3, 20f, false },
        { true, null, 12f, false },
        { false, null, 20f, false },
        { false, 0, 20f, false },
    };

    [Theory]
    [MemberData(nameof(Buzzes))]
    public void Only_a_vibrating_crate_buzzes_and_only_when_it_bursts_with_vibration_allowed(bool vibrates, int? stored, float speed, bool buzzes)
    {
        using var f = new CrateFixture(vibrates, store: prefs =>
        {
            if (stored is { } value) Keys.Vibration.Write(prefs, value);
        });
        Assert.IsType(vibrates ? typeof(BoxCollission) : typeof(BoxCollissio), f.Crate);

        f.Hit(f.Crate, speed);

        // Read with no frame after the hit, before the shake has had time to run down.
        Assert.Equal(buzzes, RenderWorld.Of(f.Engine).ShakeRemaining > 0f);
    }

    [Fact]
    public void A_stack_is_built_column_by_row_of_crates_that_settle_on_the_ground_without_harming_one_another()
    {
        using var f = new CrateFixture(columns: 3, rows: 2);
        f.RunFor(1.0);

        Assert.Equal(6, f.Crates.Count);
        // Sorting the six heights puts the bottom row in the first three places and the upper row
        // in the last three. Crate centres lie half a crate and one and a half crates above the
        // ground, and the upper row gets a wider tolerance.
        var rows = f.Crates.Select(c => c.Transform.Position.Y).Order().ToArray();
        Assert.All(rows[..3], y => Assert.Equal(CrateArt.Size / 2f, y, 0.05f));
        Assert.All(rows[3..], y => Assert.Equal(CrateArt.Size * 1.5f, y, 0.08f));
        // Rounding to a tenth merges the two crates of a column even if settling moved them
        // slightly apart. The middle column at 0 shows that the stack is centred on its position.
        var columns = f.Crates.Select(c => MathF.Round(c.Transform.Position.X, 1)).Distinct().Order().ToArray();
        Assert.Equal(3, columns.Length);
        Assert.Equal(0f, columns[1], 0.05f);
        Assert.All(f.Crates, c => Assert.Equal(CrateArt.WholeName, c.spriteRenderer!.Sprite!.Name));
        Assert.Empty(f.Bursts());
    }

    private static Seen Look(CrateFixture f, BreakableCrate crate) => new(
        crate.spriteRenderer!.Sprite!.Name, crate.spriteRenderer.Enabled, crate.boxCollider!.Enabled, f.Bursts().Count,
        crate.Crack!.IsPlaying, crate.BoxBlast!.IsPlaying);
}
