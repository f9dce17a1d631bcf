/*
 * Checks how AudioWorld turns playing sources into output samples. AudioFixture.Play starts a
 * source on a shared speaker object, and each Mix call pulls a number of samples at a given output
 * rate and moves the sources on by that much. The clips are ramps, constants and a sine, so the
 * expected samples can be worked out by hand. Beyond stepping and gain, the tests cover the
 * limiter, the loop join, the end of a one-shot and the memory used by a running mix.
 */
using Veltrano.Engine.Audio;

namespace Veltrano.Tests.Audio;

/// <summary>
/// The last test counts allocated bytes, and a collection applies to a whole class, so all tests
/// here run apart from the rest of the suite.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class MixerTests
{
    /// <summary>
    /// The step is clip rate / output rate x pitch: in the last case 2000 / 1000 x 0.75 = 1.5 clip
    /// samples per output sample.
    /// </summary>
    [Theory]
    [InlineData(1000, 1000, 1f, 1.0)]
    [InlineData(1000, 1000, 2f, 2.0)]  // an octave up eats the clip twice as fast
    [InlineData(1000, 1000, 0.5f, 0.5)]
    [InlineData(1000, 1000, 1.5f, 1.5)]
    [InlineData(2000, 1000, 1f, 2.0)]  // clip rate above the device's
    [InlineData(1000, 2000, 1f, 0.5)]
    [InlineData(2000, 1000, 0.75f, 1.5)]
    public void Mixing_steps_through_the_clip_by_clip_rate_over_output_rate_times_pitch(int clipRate, int outRate, float pitch, double step)
    {
        using var f = new AudioFixture();
        // The largest step, 2, uses 160 samples over both pulls, so a clip of 400 cannot end
        // during the test.
        var source = f.Play(AudioFixture.Ramp(400, clipRate), pitch: pitch);

        var first = f.Mix(40, outRate);
        var second = f.Mix(40, outRate);

        for (var i = 0; i < 40; i++)
        {
            // The ramp's value gives away the position read: with step 1.5, output 10 reads
            // position 15 and must be 0.015.
            Assert.Equal(i * step / 1000, first[i], 1e-5);
            Assert.Equal((40 + i) * step / 1000, second[i], 1e-5); // the second pull carries on where the first stopped
        }

        // Time counts seconds of the clip, not of the output: 80 x 1.5 / 2000 = 0.06.
        Assert.Equal(80 * step / clipRate, source.Time, 1e-5);
        Assert.True(source.IsPlaying);
    }

    /// <summary>
    /// The factor is volume times master, such as 0.5 x 0.5 = 0.25, and either mute makes it zero.
    /// </summary>
    [Theory]
    [InlineData(1f, false, false, 1f, 1f)]
    [InlineData(0.5f, false, false, 1f, 0.5f)]
    [InlineData(0.5f, false, false, 0.5f, 0.25f)]
    [InlineData(0f, false, false, 1f, 0f)]
    [InlineData(1f, true, false, 1f, 0f)]
    [InlineData(1f, false, true, 1f, 0f)]
    [InlineData(1f, false, false, 0f, 0f)]
    public void Volume_and_mutes_scale_the_output_but_the_sound_plays_on_unheard(float volume, bool mute, bool worldMuted, float master, float factor)
    {
        using var f = new AudioFixture();
        var source = f.Play(AudioFixture.Constant(0.5f, 1000, 1000));
        source.Volume = volume;
        source.Mute = mute;
        f.World.Muted = worldMuted;
        f.World.MasterVolume = master;

        var output = f.Mix(100, 1000);

        Assert.All(output, x => Assert.Equal(0.5f * factor, x, 1e-6));
        // 100 samples at 1000 a second are 0.1 s, also in the silent cases, so a sound that is
        // unmuted later comes in where it would have been.
        Assert.Equal(0.1f, source.Time, 1e-6);
        Assert.True(source.IsPlaying);
    }

    [Fact]
    public void Sources_add_up_and_a_loud_pile_up_is_held_inside_minus_one_to_one()
    {
        using var f = new AudioFixture();
        f.Play(AudioFixture.Constant(0.3f, 1000));
        f.Play(AudioFixture.Constant(0.3f, 1000));
        Assert.All(f.Mix(50, 44100), x => Assert.Equal(0.6f, x, 1e-6));

        f.Play(AudioFixture.Constant(0.8f, 1000));
        f.Play(AudioFixture.Constant(0.8f, 1000));
        // The plain sum is now 0.3 + 0.3 + 0.8 + 0.8 = 2.2, which the limiter presses to just
        // under full scale.
        Assert.All(f.Mix(50, 44100), x => Assert.InRange(x, 0.95f, 1f));
    }

    [Fact]
    public void A_group_volume_scales_its_sources_only_and_the_effective_gain_is_what_is_mixed()
    {
        using var f = new AudioFixture();
        var engine = f.Play(AudioFixture.Constant(0.4f, 1000));
        engine.Group = "engine";
        engine.Volume = 0.5f;
        var other = f.Play(AudioFixture.Constant(0.2f, 1000));
        f.World.MasterVolume = 0.8f;

        f.World.SetGroupVolume("engine", 0.25f);
        // Master, group and source volume multiply: 0.8 x 0.25 x 0.5 = 0.1.
        Assert.Equal(0.8f * 0.25f * 0.5f, f.World.EffectiveGain(engine), 1e-6);
        Assert.Equal(0.8f, f.World.EffectiveGain(other), 1e-6); // no group, group-free volume 1
        // 0.4 x 0.1 + 0.2 x 0.8 = 0.04 + 0.16 = 0.2, the same gains that EffectiveGain reported.
        Assert.All(f.Mix(50, 44100), x => Assert.Equal(0.4f * 0.1f + 0.2f * 0.8f, x, 1e-5));

        f.World.SetGroupVolume("engine", 0f);
        Assert.Equal(0f, f.World.EffectiveGain(engine));
        Assert.All(f.Mix(50, 44100), x => Assert.Equal(0.2f * 0.8f, x, 1e-5));

        f.World.SetGroupVolume("engine", float.NaN); // ignored
        f.World.SetGroupVolume("music", 7f); // clamped
        // Still the 0 set before, so the NaN did not replace it.
        Assert.Equal(0f, f.World.GroupVolume("engine"));
        Assert.Equal(1f, f.World.GroupVolume("music"));
        engine.Mute = true;
        f.World.SetGroupVolume("engine", 1f);
        // The source's own mute wins even with the group at full volume.
        Assert.Equal(0f, f.World.EffectiveGain(engine));
    }

    [Fact]
    public void The_limiter_leaves_quiet_sums_alone_and_rises_smoothly_to_full_scale()
    {
        Assert.Equal(0.5f, AudioWorld.Limit(0.5f));
        Assert.Equal(-0.9f, AudioWorld.Limit(-0.9f));
        var previous = 0f;
        for (var x = 0.01f; x < 20f; x += 0.01f)
        {
            var y = AudioWorld.Limit(x);
            // The output may never fall as the input rises, nor pass 1.
            Assert.InRange(y, previous, 1f);
            Assert.Equal(-y, AudioWorld.Limit(-x));
            // The input rises by 0.01 a step, so the output may rise by no more than that, with a
            // little slack for float rounding.
            Assert.True(y - previous < 0.011f, $"jump at {x}"); // no kink at the knee
            previous = y;
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.3f)]
    [InlineData(0.37f)]
    public void A_looping_clip_wraps_without_a_seam(float pitch)
    {
        // One period of a sine in 100 samples: a good wrap reads the same waveform straight across the join.
        var sine = new SoundClip("Sine", Enumerable.Range(0, 100).Select(i => 0.8f * MathF.Sin(MathF.Tau * i / 100)).ToArray(), 1000);
        using var f = new AudioFixture();
        var source = f.Play(sine, loop: true, pitch: pitch);

        var output = f.Mix(700, 1000);

        // The expected wave is computed without wrapping, which works because the sine repeats
        // every 100 samples. The tolerance leaves room for reading between samples.
        for (var i = 0; i < output.Length; i++)
            Assert.Equal(0.8 * Math.Sin(Math.Tau * i * pitch / 100), output[i], 3e-3);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0f, sine.Length);
        // The position within the loop, as a fraction: at pitch 1.3, 700 samples cover 910 clip
        // samples, or 9.1 rounds, which leaves 0.1.
        Assert.Equal(700 * pitch / 100 % 1, source.Time / sine.Length, 1e-3);
    }

    [Theory]
    [InlineData(1f, 100)]
    [InlineData(2f, 50)]
    public void A_one_shot_stops_at_its_end_when_mixed(float pitch, int heard)
    {
        using var f = new AudioFixture();
        var source = f.Play(AudioFixture.Ramp(100), pitch: pitch);

        var output = f.Mix(150, 1000);

        // At pitch 2 the 100 samples last for 50 outputs, and the last one reads sample 49 x 2 =
        // 98, or 0.098.
        Assert.Equal((heard - 1) * pitch / 1000, output[heard - 1], 1e-6);
        Assert.All(output[heard..], x => Assert.Equal(0f, x));
        Assert.False(source.IsPlaying);
        // Stopping at the end also rewinds the source, and the next pull must stay silent instead
        // of starting over.
        Assert.Equal(0f, source.Time);
        Assert.All(f.Mix(10, 1000), x => Assert.Equal(0f, x));
    }

    [Fact]
    public void Mixing_allocates_nothing_once_running()
    {
        using var f = new AudioFixture();
        f.Play(SoundSynth.EngineLoop(), loop: true, pitch: 1.37f);
        f.Play(SoundSynth.MenuMusic(), loop: true).Volume = 0.4f;
        f.Play(SoundSynth.Blast(), pitch: 0.8f).Mute = true;
        // 300 samples at 1000 a second last 0.3 s, while the 200 pulls below cover about 2.1 s, so
        // the stop falls inside the measured part.
        f.Play(AudioFixture.Ramp(300), loop: false); // ends during the run
        var buffer = new float[512];
        // One pull before counting keeps one-off costs of the first mix out of the measurement.
        f.World.Mix(buffer, 48000);

        // This counter covers the current thread only, which suffices because Mix is called on
        // this same thread.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 200; i++) f.World.Mix(buffer, 48000);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
