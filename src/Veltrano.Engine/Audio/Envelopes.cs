namespace Veltrano.Engine.Audio;

/// <summary>Loudness shapes over time in seconds; each returns 0..1.</summary>
internal static class Envelopes
{
    /// <summary>A linear rise over <paramref name="attack"/>, then an exponential fall with time constant <paramref name="decay"/>.</summary>
    public static float Pluck(float t, float attack, float decay)
    {
        if (t < 0) return 0;
        if (t < attack) return t / attack;
        return MathF.Exp(-(t - attack) / decay);
    }

    /// <summary>
    /// A held note of <paramref name="length"/> seconds: rise over <paramref name="attack"/>, fall to
    /// <paramref name="sustain"/> over <paramref name="decay"/>, and a linear release of <paramref name="release"/> after it ends.
    /// </summary>
    public static float Note(float t, float length, float attack, float decay, float sustain, float release)
    {
        if (t < 0 || t >= length + release) return 0;
        var held = Held(MathF.Min(t, length), attack, decay, sustain);
        return t < length ? held : held * (1f - (t - length) / release);
    }

    private static float Held(float t, float attack, float decay, float sustain) =>
        t < attack ? t / attack
        : t < attack + decay ? 1f - (1f - sustain) * (t - attack) / decay
        : sustain;

    /// <summary>1 inside the clip, with short linear ramps at both ends so a one-shot never starts or stops on a click.</summary>
    public static float Edges(int index, int count, int rampSamples)
    {
        var fromEnd = count - 1 - index;
        var edge = Math.Min(index, fromEnd);
        return edge >= rampSamples ? 1f : (float)edge / rampSamples;
    }
}
