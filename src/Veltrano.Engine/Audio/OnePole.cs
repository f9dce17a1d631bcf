namespace Veltrano.Engine.Audio;

/// <summary>A one-pole low-pass filter; <see cref="HighPass"/> gives the complementary high-pass of the same input.</summary>
internal struct OnePole(float cutoffHz, int sampleRate)
{
    private float _coefficient = Coefficient(cutoffHz, sampleRate);
    private float _state;

    public float LowPass(float x)
    {
        _state += _coefficient * (x - _state);
        return _state;
    }

    public float HighPass(float x) => x - LowPass(x);

    /// <summary>Moves the corner frequency without dropping the filter's memory, for sweeps.</summary>
    public void SetCutoff(float cutoffHz, int sampleRate) => _coefficient = Coefficient(cutoffHz, sampleRate);

    private static float Coefficient(float cutoffHz, int sampleRate) => 1f - MathF.Exp(-MathF.Tau * cutoffHz / sampleRate);
}
