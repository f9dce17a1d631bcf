using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Engine.Animation;

/// <summary>
/// Plays named <see cref="AnimationClip"/>s on its object, one state at a time, in game time scaled by
/// <see cref="Speed"/>. A disabled animator is frozen where it is; enabling it carries on (the first enable plays
/// the first state added, unless a state was already chosen). <see cref="CrossFade"/> blends out of the previous state
/// (which keeps playing underneath) into the new one. On a UI object (one with a <see cref="UiRect"/>) the offsets move
/// its anchored position, in reference pixels with y down, and the colour tracks tint its <see cref="UiImage"/>.
/// </summary>
public sealed class Animator : Component
{
    private const float DegreesToRadians = MathF.PI / 180f;
    private readonly Dictionary<string, AnimationClip> _states = new(StringComparer.Ordinal);
    private readonly List<string> _stateOrder = new();
    private AnimationClip? _clip;
    private AnimationClip? _previous;
    private float _time;
    private float _previousTime;
    private float _fadeElapsed;
    private float _fadeDuration;
    private bool _restCaptured;
    private Vector3 _restPosition;
    private SpriteRenderer? _renderer;
    private UiRect? _uiRect;
    private UiImage? _uiImage;
    private Pose _applied;
    private Pose _fadeFrom;

    /// <summary>Multiplier of the playing speed; 0 holds the pose, negative values are treated as 0.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state playing, or null before any.</summary>
    public string? CurrentState { get; private set; }

    /// <summary>Seconds into the current state's clip (not wrapped for loops).</summary>
    public float StateTime => _time;

    /// <summary>How far through the current clip, 1 = one whole length (loops keep counting up).</summary>
    public float NormalizedTime => _clip is null || _clip.Length <= 0 ? 1f : _time / _clip.Length;

    /// <summary>True while a cross-fade is blending.</summary>
    public bool IsCrossFading => _previous is not null;

    /// <summary>A state that does not loop has reached its end.</summary>
    public bool IsFinished => _clip is { Loop: false } c && _time >= c.Length;

    public IReadOnlyList<string> StateNames => _stateOrder;

    /// <summary>Adds or replaces a state. The first state added is the one played when the animator first runs.</summary>
    public Animator AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!_states.ContainsKey(name)) _stateOrder.Add(name);
        _states[name] = clip;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    /// <summary>Jumps to the start of <paramref name="state"/> (restarting it if it is already playing).</summary>
    public void Play(string state)
    {
        _clip = Require(state);
        CurrentState = state;
        _time = 0f;
        _previous = null;
    }

    /// <summary>
    /// Switches to <paramref name="state"/> from its start, blending the previous state's pose into the new one over
    /// <paramref name="normalizedDuration"/> of the new clip's length. A zero duration, or no state before, plays at once.
    /// </summary>
    public void CrossFade(string state, float normalizedDuration)
    {
        var next = Require(state);
        var duration = MathF.Max(0f, normalizedDuration) * next.Length;
        if (_clip is null || duration <= 0f)
        {
            Play(state);
            return;
        }

        if (_restCaptured)
        {
            // Whatever the blend starts from (including an unfinished earlier blend) is the base the old state plays on.
            _fadeFrom = _applied;
        }

        _previous = _clip;
        _previousTime = _time;
        _clip = next;
        CurrentState = state;
        _time = 0f;
        _fadeElapsed = 0f;
        _fadeDuration = duration;
    }

    protected internal override void OnStart()
    {
        if (_clip is null && _stateOrder.Count > 0) Play(_stateOrder[0]);
        Sample();
    }

    protected internal override void OnFrame() => Advance(Engine.Time.FrameDelta);

    /// <summary>Moves the animation on by <paramref name="seconds"/> of game time (before <see cref="Speed"/>) and applies the pose.</summary>
    internal void Advance(float seconds)
    {
        if (_clip is null) return;
        var dt = seconds * MathF.Max(0f, Speed);
        _time += dt;
        if (_previous is not null)
        {
            _previousTime += dt;
            _fadeElapsed += dt;
        }

        Sample();
    }

    /// <summary>Applies the pose of the current moment without moving time on.</summary>
    public void Sample()
    {
        if (_clip is null) return;
        if (!_restCaptured) CaptureRest();

        Pose pose;
        if (_previous is not null && _fadeElapsed < _fadeDuration)
        {
            var from = _fadeFrom;
            Overlay(_previous, ClipTime(_previous, _previousTime), ref from);
            var to = from;
            Overlay(_clip, ClipTime(_clip, _time), ref to);
            pose = Pose.Lerp(from, to, _fadeElapsed / _fadeDuration);
            pose.Frame = _clip.HasFrames ? to.Frame : from.Frame;
        }
        else
        {
            _previous = null;
            pose = _applied;
            Overlay(_clip, ClipTime(_clip, _time), ref pose);
        }

        Apply(pose);
    }

    private AnimationClip Require(string state)
    {
        if (_states.TryGetValue(state, out var clip)) return clip;
        var known = _stateOrder.Count == 0 ? "it has no states" : "its states are " + string.Join(", ", _stateOrder.Select(s => $"\"{s}\""));
        throw new ArgumentException($"The animator on '{SceneObject.Name}' has no state \"{state}\"; {known}.", nameof(state));
    }

    private static float ClipTime(AnimationClip clip, float time)
    {
        var length = clip.Length;
        if (length <= 0f) return 0f;
        if (!clip.Loop) return MathF.Min(time, length);
        var wrapped = time % length;
        return wrapped < 0 ? wrapped + length : wrapped;
    }

    private void CaptureRest()
    {
        _restCaptured = true;
        var t = Transform;
        _uiRect = GetComponent<UiRect>();
        _uiImage = GetComponent<UiImage>();
        // A UI object is placed by its anchored position: its transform's position does not move it on screen.
        _restPosition = _uiRect is null ? t.LocalPosition : new Vector3(_uiRect.AnchoredPosition, 0f);
        _renderer = GetComponent<SpriteRenderer>();
        var m = Matrix4x4.CreateFromQuaternion(t.LocalRotation);
        _applied = new Pose
        {
            Scale = new Vector2(t.LocalScale.X, t.LocalScale.Y),
            Rotation = MathF.Atan2(m.M12, m.M11) / DegreesToRadians,
            Color = _renderer?.Color ?? _uiImage?.Colour ?? Rgba.White,
            Frame = _renderer?.Sprite,
        };
        _fadeFrom = _applied;
    }

    private static void Overlay(AnimationClip clip, float t, ref Pose pose)
    {
        if (clip.OffsetX is { } ox) pose.Offset.X = ox.Evaluate(t);
        if (clip.OffsetY is { } oy) pose.Offset.Y = oy.Evaluate(t);
        if (clip.ScaleX is { } sx) pose.Scale.X = sx.Evaluate(t);
        if (clip.ScaleY is { } sy) pose.Scale.Y = sy.Evaluate(t);
        if (clip.RotationZ is { } rz) pose.Rotation = rz.Evaluate(t);
        if (clip.HasTint) pose.Color = clip.EvaluateTint(t);
        if (clip.Alpha is { } a) pose.Color = pose.Color.WithAlpha(a.Evaluate(t));
        if (clip.HasFrames) pose.Frame = clip.EvaluateFrame(t);
    }

    private void Apply(in Pose pose)
    {
        var t = Transform;
        if (pose.Offset != _applied.Offset || !_applied.Written)
        {
            var moved = _restPosition + new Vector3(pose.Offset, 0f);
            if (_uiRect is not null) _uiRect.AnchoredPosition = new Vector2(moved.X, moved.Y);
            else t.LocalPosition = moved;
        }

        if (pose.Scale != _applied.Scale || !_applied.Written)
            t.LocalScale = new Vector3(pose.Scale, t.LocalScale.Z);
        if (pose.Rotation != _applied.Rotation || !_applied.Written)
            t.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, pose.Rotation * DegreesToRadians);
        if (_renderer is not null)
        {
            if (pose.Color != _applied.Color || !_applied.Written) _renderer.Color = pose.Color;
            if (pose.Frame is not null && !ReferenceEquals(pose.Frame, _applied.Frame)) _renderer.Sprite = pose.Frame;
        }
        else if (_uiImage is not null && (pose.Color != _applied.Color || !_applied.Written))
        {
            _uiImage.Colour = pose.Color;
        }

        _applied = pose;
        _applied.Written = true;
    }

    private struct Pose
    {
        public Vector2 Offset;
        public Vector2 Scale;
        public float Rotation;
        public Rgba Color;
        public Sprite? Frame;
        public bool Written;

        public static Pose Lerp(in Pose a, in Pose b, float w) => new()
        {
            Offset = Vector2.Lerp(a.Offset, b.Offset, w),
            Scale = Vector2.Lerp(a.Scale, b.Scale, w),
            Rotation = a.Rotation + (b.Rotation - a.Rotation) * w,
            Color = Rgba.Lerp(a.Color, b.Color, w),
            Written = true,
        };
    }
}
