namespace Veltrano.Engine.Audio;

/// <summary>
/// Waveforms of a phase counted in cycles (0..1 is one period; any value works). They return -1..1.
/// </summary>
internal static class Oscillators
{
    public static float Sine(double phase) => MathF.Sin((float)(Frac(phase) * Math.Tau));

    /// <summary>A square with rounded edges: <paramref name="hardness"/> near 1 is almost a sine, 8 and up almost square.</summary>
    public static float SoftSquare(double phase, float hardness) => MathF.Tanh(hardness * Sine(phase)) / MathF.Tanh(hardness);

    public static float Triangle(double phase)
    {
        var p = (float)Frac(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    /// <summary>Frequency in hertz of a MIDI note number (69 is A 440).</summary>
    public static double NoteHz(int midi) => 440.0 * Math.Pow(2.0, (midi - 69) / 12.0);

    private static double Frac(double phase) => phase - Math.Floor(phase);
}
