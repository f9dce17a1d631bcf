using Veltrano.Engine.Core;

namespace Veltrano.Engine.Routines;

/// <summary>
/// Runs timed routines. Waits of frames, seconds and conditions resume in the frame's routine phase (after every
/// per-frame moment, never in the frame the wait was set); end-of-frame waits resume after drawing. Records are pooled
/// and waits are values, so a routine that loops allocates nothing per resume.
/// </summary>
public sealed class RoutineScheduler
{
    private const double Epsilon = 1e-9;
    private readonly GameEngine _engine;
    // Records for this many routines at once are made up front: a race first runs that many together in mid-play
    // (several crates bursting in one moment, each with its own routine), not while it loads.
    private const int RecordsAhead = 64;
    private readonly List<RoutineRecord> _active = new(RecordsAhead * 2);
    private readonly Stack<RoutineRecord> _pool = new(RecordsAhead * 2);
    private bool _needsCompact;
    private long _pass;

    internal RoutineScheduler(GameEngine engine)
    {
        _engine = engine;
        for (var i = 0; i < RecordsAhead; i++) _pool.Push(new RoutineRecord());
    }

    /// <summary>Routines that have not ended.</summary>
    public int RunningCount { get; private set; }

    internal RoutineHandle Start(Component owner, IEnumerator<Wait> routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner.IsDestroyed || !owner.SceneObject.IsLive || !owner.SceneObject.ActiveInHierarchy)
        {
            _engine.Log.Error($"{owner} cannot start a routine: its object is inactive or destroyed");
            routine.Dispose();
            return default;
        }

        var record = _pool.Count > 0 ? _pool.Pop() : new RoutineRecord();
        record.Owner = owner;
        record.Iterator = routine;
        owner.RoutineCount++;
        RunningCount++;
        _active.Add(record);
        var handle = new RoutineHandle(record);
        Step(record);
        return handle;
    }

    internal void Stop(RoutineHandle handle)
    {
        if (handle.Record is { } record) Finish(record);
    }

    internal void StopAll(Component owner)
    {
        if (owner.RoutineCount == 0) return;
        for (var i = 0; i < _active.Count; i++)
            if (_active[i].Owner == owner && _active[i].Iterator is not null) Finish(_active[i]);
    }

    /// <summary>Resumes routines waiting for frames, seconds, conditions, operations and other routines.</summary>
    internal void ResumeFramePhase()
    {
        _pass++;
        var frame = _engine.Time.FrameCount;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Iterator is null || r.Wait.Kind == WaitKind.EndOfFrame || r.SetFrame >= frame) continue;
            if (IsReady(r)) Step(r);
        }

        Compact();
    }

    /// <summary>Resumes routines waiting for the end of the frame (set before this pass began).</summary>
    internal void ResumeEndOfFrame()
    {
        var pass = ++_pass;
        var count = _active.Count;
        for (var i = 0; i < count; i++)
        {
            var r = _active[i];
            if (r.Iterator is not null && r.Wait.Kind == WaitKind.EndOfFrame && r.SetPass < pass) Step(r);
        }

        Compact();
    }

    private bool IsReady(RoutineRecord r)
    {
        switch (r.Wait.Kind)
        {
            case WaitKind.NextFrame: return true;
            case WaitKind.GameSeconds: return _engine.Time.GameTime >= r.Deadline - Epsilon;
            case WaitKind.RealSeconds: return _engine.Time.RealTime >= r.Deadline - Epsilon;
            case WaitKind.Operation: return ((IAsyncOperation)r.Wait.Target!).IsDone;
            case WaitKind.Routine: return !r.Wait.Routine.IsRunning;
            case WaitKind.Until:
                try { return ((Func<bool>)r.Wait.Target!)(); }
                catch (Exception e)
                {
                    _engine.Lifecycle.Report(r.Owner!, "a routine's wait condition", e);
                    Finish(r);
                    return false;
                }

            default: return false;
        }
    }

    private void Step(RoutineRecord r)
    {
        var it = r.Iterator!;
        bool more;
        r.Stepping = true;
        try { more = it.MoveNext(); }
        catch (Exception e)
        {
            more = false;
            if (r.Owner is { } owner) _engine.Lifecycle.Report(owner, "a timed routine", e);
        }

        r.Stepping = false;
        if (!more || r.StopRequested)
        {
            r.StopRequested = false;
            Finish(r);
            return;
        }

        var wait = it.Current;
        r.Wait = wait;
        r.SetFrame = _engine.Time.FrameCount;
        r.SetPass = _pass;
        r.Deadline = wait.Kind switch
        {
            WaitKind.GameSeconds => _engine.Time.GameTime + wait.Seconds,
            WaitKind.RealSeconds => _engine.Time.RealTime + wait.Seconds,
            _ => 0,
        };
    }

    private void Finish(RoutineRecord r)
    {
        if (r.Stepping)
        {
            // Stopped from inside its own step: end it once MoveNext has returned.
            r.StopRequested = true;
            return;
        }

        var it = r.Iterator;
        if (it is null) return;
        r.Iterator = null;
        r.Generation++;
        if (r.Owner is not null) r.Owner.RoutineCount--;
        r.Owner = null;
        r.Wait = default;
        RunningCount--;
        _needsCompact = true;
        try { it.Dispose(); }
        catch (Exception e) { _engine.Log.Error("a timed routine failed while ending", e); }
    }

    private void Compact()
    {
        if (!_needsCompact) return;
        _needsCompact = false;
        var write = 0;
        for (var read = 0; read < _active.Count; read++)
        {
            var r = _active[read];
            if (r.Iterator is null) _pool.Push(r);
            else _active[write++] = r;
        }

        _active.RemoveRange(write, _active.Count - write);
    }
}
