using Veltrano.Engine.Core;

namespace Veltrano.Engine.Animation;

/// <summary>
/// Simple value animations in game time. <see cref="MoveLocalX"/> slides an object's local x to a value in a straight
/// line. The work is done by a <see cref="TweenRunner"/> added to the object on first use and reused after.
/// </summary>
public static class Tween
{
    /// <summary>
    /// Moves <paramref name="obj"/>'s local x from where it is to <paramref name="to"/> over <paramref name="duration"/>
    /// seconds of game time, linearly. A duration of 0 (or less) moves it at once. A new x tween on the same object
    /// replaces the one running.
    /// </summary>
    public static TweenHandle MoveLocalX(SceneObject obj, float to, float duration) => Move(obj, TweenAxis.X, to, duration);

    /// <summary>As <see cref="MoveLocalX"/>, for local y.</summary>
    public static TweenHandle MoveLocalY(SceneObject obj, float to, float duration) => Move(obj, TweenAxis.Y, to, duration);

    private static TweenHandle Move(SceneObject obj, TweenAxis axis, float to, float duration)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!float.IsFinite(to)) throw new ArgumentOutOfRangeException(nameof(to), to, "The target must be a finite number.");
        var runner = obj.GetComponent<TweenRunner>();
        if (duration <= 0f || !float.IsFinite(duration))
        {
            runner?.CancelAxis(axis);
            var p = obj.Transform.LocalPosition;
            obj.Transform.LocalPosition = axis == TweenAxis.X ? p with { X = to } : p with { Y = to };
            return default;
        }

        runner ??= obj.AddComponent<TweenRunner>();
        return runner.Start(axis, to, duration);
    }
}

/// <summary>The local position axis a tween moves.</summary>
public enum TweenAxis
{
    X,
    Y,
}

/// <summary>A running tween; <see cref="Cancel"/> stops it where it is. The default handle stands for a finished tween.</summary>
public readonly struct TweenHandle
{
    private readonly TweenRunner? _runner;
    private readonly int _id;

    internal TweenHandle(TweenRunner runner, int id)
    {
        _runner = runner;
        _id = id;
    }

    /// <summary>Still moving: not finished, cancelled or replaced.</summary>
    public bool IsActive => _runner is not null && _runner.IsRunning(_id);

    /// <summary>Stops the tween where it is; does nothing if it already ended or was replaced.</summary>
    public void Cancel() => _runner?.Cancel(_id);
}

/// <summary>Runs the tweens of one object, one per axis, without allocating per frame. Added by <see cref="Tween"/>.</summary>
public sealed class TweenRunner : Component
{
    private Track _x;
    private Track _y;
    private int _nextId;

    internal TweenHandle Start(TweenAxis axis, float to, float duration)
    {
        ref var track = ref TrackOf(axis);
        var p = Transform.LocalPosition;
        track = new Track
        {
            Id = ++_nextId,
            From = axis == TweenAxis.X ? p.X : p.Y,
            To = to,
            Duration = duration,
            Elapsed = 0f,
        };
        return new TweenHandle(this, track.Id);
    }

    internal bool IsRunning(int id) => (_x.Id == id && id != 0) || (_y.Id == id && id != 0);

    internal void Cancel(int id)
    {
        if (id == 0) return;
        if (_x.Id == id) _x = default;
        if (_y.Id == id) _y = default;
    }

    internal void CancelAxis(TweenAxis axis) => TrackOf(axis) = default;

    protected internal override void OnFrame()
    {
        var dt = Engine.Time.FrameDelta;
        if (dt <= 0f || (_x.Id == 0 && _y.Id == 0)) return;
        var p = Transform.LocalPosition;
        if (_x.Id != 0) p.X = Step(ref _x, dt);
        if (_y.Id != 0) p.Y = Step(ref _y, dt);
        Transform.LocalPosition = p;
    }

    private static float Step(ref Track track, float dt)
    {
        track.Elapsed += dt;
        if (track.Elapsed >= track.Duration)
        {
            var end = track.To;
            track = default;
            return end;
        }

        return track.From + (track.To - track.From) * (track.Elapsed / track.Duration);
    }

    private ref Track TrackOf(TweenAxis axis)
    {
        if (axis == TweenAxis.X) return ref _x;
        return ref _y;
    }

    private struct Track
    {
        public int Id;
        public float From;
        public float To;
        public float Duration;
        public float Elapsed;
    }
}
