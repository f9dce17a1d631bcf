namespace Veltrano.Engine.Routines;

/// <summary>
/// Names one run of a timed routine. Routine records are pooled; the generation makes a handle to a finished run
/// inert, so stopping it can never stop the record's next user.
/// </summary>
public readonly struct RoutineHandle : IEquatable<RoutineHandle>
{
    private readonly RoutineRecord? _record;
    private readonly int _generation;

    internal RoutineHandle(RoutineRecord record)
    {
        _record = record;
        _generation = record.Generation;
    }

    public bool IsValid => _record is not null;

    public bool IsRunning => _record is not null && _record.Generation == _generation && _record.Iterator is not null;

    internal RoutineRecord? Record => IsRunning ? _record : null;

    public bool Equals(RoutineHandle other) => _record == other._record && _generation == other._generation;

    public override bool Equals(object? obj) => obj is RoutineHandle h && Equals(h);

    public override int GetHashCode() => HashCode.Combine(_record, _generation);

    public static bool operator ==(RoutineHandle a, RoutineHandle b) => a.Equals(b);

    public static bool operator !=(RoutineHandle a, RoutineHandle b) => !a.Equals(b);
}
