namespace Veltrano.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight-line blend.</summary>
    Linear,

    /// <summary>Eases out of one key and into the next (smoothstep).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key.</summary>
    Step,
}

/// <summary>
/// A float over time, given by keys (time in seconds, value) kept in time order. Before the first key it holds the
/// first value, after the last the last value.
/// </summary>
public sealed class Curve
{
    private readonly List<(float Time, float Value)> _keys = new();

    public Curve(CurveInterpolation interpolation = CurveInterpolation.Linear) => Interpolation = interpolation;

    public CurveInterpolation Interpolation { get; set; }

    public int KeyCount => _keys.Count;

    /// <summary>Time of the last key; 0 with no keys.</summary>
    public float Duration => _keys.Count == 0 ? 0f : _keys[^1].Time;

    /// <summary>A curve through (time, value) pairs: <c>Curve.Of(0, 1, 0.5f, 2)</c>.</summary>
    public static Curve Of(params float[] timeValuePairs)
    {
        if (timeValuePairs.Length % 2 != 0) throw new ArgumentException("Keys come in (time, value) pairs.", nameof(timeValuePairs));
        var curve = new Curve();
        for (var i = 0; i < timeValuePairs.Length; i += 2) curve.Key(timeValuePairs[i], timeValuePairs[i + 1]);
        return curve;
    }

    /// <summary>Adds a key (replacing one at the same time) and returns the curve.</summary>
    public Curve Key(float time, float value)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are finite and not negative.");
        var i = 0;
        while (i < _keys.Count && _keys[i].Time < time) i++;
        if (i < _keys.Count && _keys[i].Time == time) _keys[i] = (time, value);
        else _keys.Insert(i, (time, value));
        return this;
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0) return 0f;
        if (time <= _keys[0].Time) return _keys[0].Value;
        if (time >= _keys[^1].Time) return _keys[^1].Value;
        var hi = 1;
        while (_keys[hi].Time < time) hi++;
        var (t0, v0) = _keys[hi - 1];
        var (t1, v1) = _keys[hi];
        var u = (time - t0) / (t1 - t0);
        return Interpolation switch
        {
            CurveInterpolation.Step => v0,
            CurveInterpolation.Smooth => v0 + (v1 - v0) * (u * u * (3f - 2f * u)),
            _ => v0 + (v1 - v0) * u,
        };
    }
}
