namespace Veltrano.Engine.Audio;

/// <summary>
/// A sound being built at 44.1 kHz: layers (tones, glides, noise) are added into it, then it is finished into a clip.
/// A looping buffer wraps what runs past its end around to the start, so notes ringing over the loop point carry on
/// seamlessly instead of being cut.
/// </summary>
internal sealed class ClipBuffer(float seconds, bool loop = false)
{
    public const int Rate = SoundClip.DefaultSampleRate;

    /// <summary>Samples fading in and out at the ends of a one-shot (about 1 ms).</summary>
    private const int EdgeRamp = 48;

    public float[] Samples { get; } = new float[SampleCountFor(seconds)];

    public bool Loop { get; } = loop;

    public float Seconds { get; } = seconds;

    /// <summary>How many samples a buffer of <paramref name="seconds"/> holds.</summary>
    public static int SampleCountFor(float seconds) => (int)MathF.Round(seconds * Rate);

    public void Add(int index, float value)
    {
        var n = Samples.Length;
        if (Loop) index = ((index % n) + n) % n;
        else if ((uint)index >= (uint)n) return;
        Samples[index] += value;
    }

    /// <summary>A wave of phase in cycles at a fixed pitch; <paramref name="envelope"/> sees seconds since <paramref name="start"/>.</summary>
    public void AddTone(float start, float seconds, double hz, Func<double, float> wave, Func<float, float> envelope, float gain)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)(seconds * Rate);
        for (var k = 0; k < count; k++)
        {
            var t = (float)k / Rate;
            Add(first + k, gain * envelope(t) * wave(hz * k / Rate));
        }
    }

    /// <summary>A sine gliding exponentially from <paramref name="fromHz"/> to <paramref name="toHz"/> over <paramref name="seconds"/>.</summary>
    public void AddGlide(float start, float seconds, double fromHz, double toHz, Func<float, float> envelope, float gain)
    {
        var first = (int)MathF.Round(start * Rate);
        var count = (int)(seconds * Rate);
        var phase = 0.0;
        for (var k = 0; k < count; k++)
        {
            var t = (float)k / Rate;
            Add(first + k, gain * envelope(t) * Oscillators.Sine(phase));
            phase += fromHz * Math.Pow(toHz / fromHz, t / seconds) / Rate;
        }
    }

    /// <summary>Seeded noise through <paramref name="filter"/> (given the sample and the time since start), shaped by <paramref name="envelope"/>.</summary>
    public void AddNoise(float start, float seconds, uint seed, Func<float, float, float> filter, Func<float, float> envelope, float gain)
    {
        var noise = new Noise(seed);
        var first = (int)MathF.Round(start * Rate);
        var count = (int)(seconds * Rate);
        for (var k = 0; k < count; k++)
        {
            var t = (float)k / Rate;
            Add(first + k, gain * envelope(t) * filter(noise.Next(), t));
        }
    }

    /// <summary>
    /// Filtered noise over the whole buffer that joins up with itself at the loop point: the filter runs over the noise
    /// twice and only the second pass is kept, so its memory at the start is what it had at the end.
    /// </summary>
    public void AddSeamlessNoise(uint seed, Func<float, float> filter, float gain)
    {
        var noise = new Noise(seed);
        var raw = new float[Samples.Length];
        for (var i = 0; i < raw.Length; i++) raw[i] = noise.Next();
        for (var i = 0; i < raw.Length; i++) filter(raw[i]);
        for (var i = 0; i < raw.Length; i++) Samples[i] += gain * filter(raw[i]);
    }

    /// <summary>Runs the whole buffer through a one-pole low-pass (a loop is pre-rolled over its end, as above).</summary>
    public void LowPass(float cutoffHz)
    {
        var lp = new OnePole(cutoffHz, Rate);
        if (Loop)
            foreach (var x in Samples) lp.LowPass(x);
        for (var i = 0; i < Samples.Length; i++) Samples[i] = lp.LowPass(Samples[i]);
    }

    /// <summary>Scales the loudest sample to <paramref name="peak"/>, fades a one-shot's ends, and hands over the samples.</summary>
    public float[] Finish(float peak)
    {
        var max = 0f;
        foreach (var x in Samples) max = MathF.Max(max, MathF.Abs(x));
        var scale = max > 0 ? peak / max : 0f;
        for (var i = 0; i < Samples.Length; i++)
            Samples[i] *= Loop ? scale : scale * Envelopes.Edges(i, Samples.Length, EdgeRamp);
        return Samples;
    }
}
