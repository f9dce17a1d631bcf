using Veltrano.Engine.Core;

namespace Veltrano.Engine.Routines;

/// <summary>
/// Delayed calls by operation name, counted in game time. Due calls run in the frame's routine phase, after the
/// routines, in the order they were scheduled; never in the frame that scheduled them. They keep running while their
/// object is inactive (as a timer would) and end with their component.
/// </summary>
public sealed class DelayedCallScheduler
{
    private const double Epsilon = 1e-9;
    private readonly GameEngine _engine;
    // Room for the calls a busy scene has pending at once (every effect's own removal among them), so scheduling one
    // mid-play does not grow the list.
    private readonly List<DelayedCall> _calls = new(128);
    private bool _needsCompact;

    internal DelayedCallScheduler(GameEngine engine) => _engine = engine;

    public int PendingCount { get; private set; }

    internal void Schedule(Component owner, string operation, float delaySeconds)
    {
        var op = OperationTable.Resolve(owner, operation);
        if (owner.IsDestroyed) return;
        var delay = float.IsNaN(delaySeconds) || delaySeconds < 0 ? 0 : delaySeconds;
        _calls.Add(new DelayedCall
        {
            Owner = owner,
            Name = operation,
            Operation = op,
            Due = _engine.Time.GameTime + delay,
            SetFrame = _engine.Time.FrameCount,
        });
        owner.PendingCallCount++;
        PendingCount++;
    }

    /// <summary>Cancels the owner's pending calls of one name, or all of them when <paramref name="operation"/> is null.</summary>
    internal void Cancel(Component owner, string? operation)
    {
        if (owner.PendingCallCount == 0) return;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (call.Done || call.Owner != owner || (operation is not null && !string.Equals(call.Name, operation, StringComparison.Ordinal))) continue;
            MarkDone(i);
        }
    }

    internal bool IsPending(Component owner, string operation)
    {
        if (owner.PendingCallCount == 0) return false;
        for (var i = 0; i < _calls.Count; i++)
        {
            var call = _calls[i];
            if (!call.Done && call.Owner == owner && string.Equals(call.Name, operation, StringComparison.Ordinal)) return true;
        }

        return false;
    }

    internal void RunDue()
    {
        var now = _engine.Time.GameTime;
        var frame = _engine.Time.FrameCount;
        var count = _calls.Count;
        for (var i = 0; i < count; i++)
        {
            var call = _calls[i];
            if (call.Done || call.SetFrame >= frame || now < call.Due - Epsilon) continue;
            MarkDone(i);
            try { call.Operation(call.Owner); }
            catch (Exception e) { _engine.Lifecycle.Report(call.Owner, $"delayed call \"{call.Name}\"", e); }
        }

        if (!_needsCompact) return;
        _needsCompact = false;
        _calls.RemoveAll(static c => c.Done);
    }

    private void MarkDone(int index)
    {
        var call = _calls[index];
        call.Done = true;
        _calls[index] = call;
        call.Owner.PendingCallCount--;
        PendingCount--;
        _needsCompact = true;
    }
}
