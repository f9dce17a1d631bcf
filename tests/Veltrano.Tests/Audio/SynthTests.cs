/*
 * Checks the synthesised sounds as data, without playing them: their format, loudness, loop joins
 * and pitch. SoundLibrary hands out one shared clip per name, while SoundSynth.Render builds a
 * fresh one, and comparing the two shows that the synthesis is repeatable.
 */
using Veltrano.Engine.Audio;

namespace Veltrano.Tests.Audio;

public sealed class SynthTests
{
    /// <summary>
    /// Taken from the library's own list, so a sound added there is checked without a change here.
    /// </summary>
    public static TheoryData<string> Names() => new(SoundLibrary.Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_sound_is_audible_in_range_and_built_once(string name)
    {
        var clip = SoundLibrary.Get(name);

        Assert.Equal(name, clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        Assert.InRange(clip.Length, 0.02f, 20f);
        Assert.Equal(clip.SampleCount, clip.Samples.Length);
        // Compares sample by sample with a new render, so a generator with unseeded randomness
        // would fail.
        Assert.Equal(SoundSynth.Render(name).Samples, clip.Samples);
        Assert.All(clip.Samples, x => Assert.True(float.IsFinite(x) && MathF.Abs(x) <= 1f, $"{name}: sample {x}"));
        var rms = MathF.Sqrt(clip.Samples.Sum(x => x * x) / clip.Samples.Length);
        Assert.True(rms > 0.02f, $"{name} is nearly silent (rms {rms})");
        Assert.Same(clip, SoundLibrary.Get(name));
    }

    [Fact]
    public void The_library_knows_every_sound_by_name_and_rejects_others()
    {
        Assert.Equal(
            ["EngineLoop", "Beep", "GoBeep", "Coin", "Crack", "Blast", "Brake", "Horn", "Click", "MenuMusic", "Pop", "Smash"],
            SoundLibrary.Names);
        // The synth's own method and the library must give the same object, not two equal ones.
        Assert.Same(SoundSynth.Coin(), SoundLibrary.Get("Coin"));
        Assert.False(SoundLibrary.TryGet("coin", out _));
        var e = Assert.Throws<KeyNotFoundException>(() => SoundLibrary.Get("Trumpet"));
        Assert.Contains("Trumpet", e.Message);
        Assert.Contains("EngineLoop", e.Message);
    }

    [Fact]
    public void Sounds_are_built_the_same_every_time()
    {
        string[] names = ["EngineLoop", "Crack", "Blast", "Brake", "Smash"];
        foreach (var name in names) Assert.Equal(SoundSynth.Render(name).Samples, SoundSynth.Render(name).Samples);
    }

    [Theory]
    [InlineData("EngineLoop")]
    [InlineData("MenuMusic")]
    public void Loops_join_their_end_to_their_start_without_a_click(string name)
    {
        var s = SoundLibrary.Get(name).Samples;
        var steps = new float[s.Length - 1];
        for (var i = 1; i < s.Length; i++) steps[i - 1] = MathF.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);

        // The join may be no rougher than the roughest one percent of steps inside the loop.
        var wrap = MathF.Abs(s[0] - s[^1]);
        // For 44100 samples there are 44099 steps, and index 43658 of the sorted list leaves 440
        // larger ones above the limit.
        Assert.True(wrap <= steps[(int)(steps.Length * 0.99)], $"{name}: jump of {wrap} at the loop point");
    }

    [Fact]
    public void The_engine_loop_is_a_whole_number_of_its_fundamental_periods()
    {
        var s = SoundSynth.EngineLoop().Samples;
        Assert.Equal(44100, s.Length);
        Assert.Equal(0, s.Length % SoundSynth.EnginePeriodSamples);
    }

    [Theory]
    [InlineData("Beep", 880)]
    [InlineData("GoBeep", 1760)]
    public void Countdown_beeps_sound_at_their_pitch(string name, double hz)
    {
        var clip = SoundLibrary.Get(name);
        var crossings = 0;
        // Counts sign changes between neighbouring samples; zero counts as positive.
        for (var i = 1; i < clip.Samples.Length; i++)
            if (clip.Samples[i - 1] < 0 != clip.Samples[i] < 0) crossings++;
        // A wave crosses zero twice per cycle, so one second at 880 Hz gives about 1760 crossings.
        // The 5 percent allowance is 44 Hz there.
        Assert.Equal(hz, crossings / 2.0 / clip.Length, hz * 0.05);
        Assert.True(SoundSynth.GoBeep().Length > SoundSynth.Beep().Length);
    }
}
