using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Animation;

/// <summary>
/// A keyframed animation of one object. Every track is optional; a clip only touches what it has tracks for.
/// <list type="bullet">
/// <item><see cref="OffsetX"/>/<see cref="OffsetY"/>: added to the object's local position at rest (the position it had when its animator first ran).</item>
/// <item><see cref="ScaleX"/>/<see cref="ScaleY"/>: the local scale itself.</item>
/// <item><see cref="RotationZ"/>: the local rotation about the screen axis, degrees counter-clockwise.</item>
/// <item><see cref="Tint"/> then <see cref="Alpha"/>: the colour and opacity of the object's <see cref="SpriteRenderer"/>.</item>
/// <item><see cref="Frames"/>: sprites shown from their key times on.</item>
/// </list>
/// </summary>
public sealed class AnimationClip(string name)
{
    private readonly List<(float Time, Rgba Color)> _tint = new();
    private readonly List<(float Time, Sprite Sprite)> _frames = new();
    private float? _length;

    public string Name { get; } = name;

    public bool Loop { get; set; }

    public Curve? OffsetX { get; set; }
    public Curve? OffsetY { get; set; }
    public Curve? ScaleX { get; set; }
    public Curve? ScaleY { get; set; }
    public Curve? RotationZ { get; set; }
    public Curve? Alpha { get; set; }

    public bool HasTint => _tint.Count > 0;

    public bool HasFrames => _frames.Count > 0;

    /// <summary>Seconds the clip lasts: set, or else the time of its last key of any track.</summary>
    public float Length
    {
        get => _length ?? LastKeyTime();
        set => _length = float.IsFinite(value) && value >= 0 ? value : throw new ArgumentOutOfRangeException(nameof(value), value, "A clip length is finite and not negative.");
    }

    /// <summary>Sets both scale tracks to one curve, for uniform scaling.</summary>
    public AnimationClip UniformScale(Curve curve)
    {
        ScaleX = curve;
        ScaleY = curve;
        return this;
    }

    /// <summary>Adds a tint key (linear blend between keys) and returns the clip.</summary>
    public AnimationClip TintKey(float time, Rgba color)
    {
        Insert(_tint, time, color);
        return this;
    }

    /// <summary>Shows <paramref name="sprite"/> from <paramref name="time"/> until the next frame key.</summary>
    public AnimationClip FrameKey(float time, Sprite sprite)
    {
        Insert(_frames, time, sprite);
        return this;
    }

    /// <summary>Adds frames evenly spaced at <paramref name="framesPerSecond"/> from time 0; the clip lasts one frame past the last.</summary>
    public AnimationClip FrameSequence(float framesPerSecond, params Sprite[] sprites)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(framesPerSecond);
        for (var i = 0; i < sprites.Length; i++) FrameKey(i / framesPerSecond, sprites[i]);
        _length ??= sprites.Length / framesPerSecond;
        return this;
    }

    internal Rgba EvaluateTint(float time)
    {
        if (time <= _tint[0].Time) return _tint[0].Color;
        if (time >= _tint[^1].Time) return _tint[^1].Color;
        var hi = 1;
        while (_tint[hi].Time < time) hi++;
        var (t0, c0) = _tint[hi - 1];
        var (t1, c1) = _tint[hi];
        return Rgba.Lerp(c0, c1, (time - t0) / (t1 - t0));
    }

    internal Sprite EvaluateFrame(float time)
    {
        var chosen = _frames[0].Sprite;
        for (var i = 1; i < _frames.Count && _frames[i].Time <= time; i++) chosen = _frames[i].Sprite;
        return chosen;
    }

    private float LastKeyTime()
    {
        var last = 0f;
        foreach (var c in (ReadOnlySpan<Curve?>)[OffsetX, OffsetY, ScaleX, ScaleY, RotationZ, Alpha])
            if (c is not null) last = MathF.Max(last, c.Duration);
        if (_tint.Count > 0) last = MathF.Max(last, _tint[^1].Time);
        if (_frames.Count > 0) last = MathF.Max(last, _frames[^1].Time);
        return last;
    }

    private static void Insert<T>(List<(float Time, T Value)> keys, float time, T value)
    {
        if (!float.IsFinite(time) || time < 0) throw new ArgumentOutOfRangeException(nameof(time), time, "Key times are finite and not negative.");
        var i = 0;
        while (i < keys.Count && keys[i].Time < time) i++;
        if (i < keys.Count && keys[i].Time == time) keys[i] = (time, value);
        else keys.Insert(i, (time, value));
    }

    public override string ToString() => Name;
}
