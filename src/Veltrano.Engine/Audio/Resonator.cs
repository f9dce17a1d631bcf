namespace Veltrano.Engine.Audio;

/// <summary>A two-pole band-pass that rings at one frequency; higher <c>q</c> rings longer and narrower. Peak gain is about 1.</summary>
internal struct Resonator
{
    private readonly int _sampleRate;
    private readonly float _q;
    private float _b0, _a1, _a2;
    private float _x1, _x2, _y1, _y2;

    public Resonator(float centreHz, float q, int sampleRate)
    {
        _sampleRate = sampleRate;
        _q = q;
        Tune(centreHz);
    }

    /// <summary>Retunes the centre frequency, keeping the ringing going.</summary>
    public void Tune(float centreHz)
    {
        var w = MathF.Tau * centreHz / _sampleRate;
        var alpha = MathF.Sin(w) / (2f * _q);
        var a0 = 1f + alpha;
        _b0 = alpha / a0;
        _a1 = -2f * MathF.Cos(w) / a0;
        _a2 = (1f - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * (x - _x2) - _a1 * _y1 - _a2 * _y2;
        _x2 = _x1;
        _x1 = x;
        _y2 = _y1;
        _y1 = y;
        return y;
    }
}
