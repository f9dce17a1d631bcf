namespace Veltrano.Engine.Routines;

/// <summary>
/// What a timed routine yields. A value type, so yielding never allocates; <c>yield return default</c> waits one frame.
/// Conditions passed to <see cref="Until"/> should be cached delegates, not fresh lambdas, in routines that loop.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, double seconds, object? target, RoutineHandle routine = default)
    {
        Kind = kind;
        Seconds = seconds;
        Target = target;
        Routine = routine;
    }

    public WaitKind Kind { get; }

    public double Seconds { get; }

    internal object? Target { get; }

    internal RoutineHandle Routine { get; }

    public static Wait NextFrame => default;

    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0, null);

    /// <summary>Seconds of game time; frozen while the time scale is 0.</summary>
    public static Wait GameSeconds(double seconds) => new(WaitKind.GameSeconds, seconds, null);

    /// <summary>Seconds of real time; runs on while the game is paused or slowed.</summary>
    public static Wait RealSeconds(double seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Until <paramref name="condition"/> holds, checked once per frame (not before the next frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0, condition ?? throw new ArgumentNullException(nameof(condition)));

    public static Wait For(IAsyncOperation operation) => new(WaitKind.Operation, 0, operation ?? throw new ArgumentNullException(nameof(operation)));

    /// <summary>Until the routine behind <paramref name="routine"/> has ended.</summary>
    public static Wait ForRoutine(RoutineHandle routine) => new(WaitKind.Routine, 0, null, routine);
}
