using System.Collections;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// One run of <see cref="GameManager.TakeCoins"/>: waits the pop's time in game time, then takes its own pop off the
/// coin text. Coins are taken every second or so all race long, so a finished run goes back to its manager's pool
/// (the scheduler disposes every routine it ends) instead of a new iterator being made for every coin. Runs that
/// overlap are separate objects, so quick pickups still stack their pops and each removes its own.
/// </summary>
internal sealed class CoinPopUndo : IEnumerator<Wait>
{
    private const int Fresh = 0, Waiting = 1, Ended = 2, Pooled = 3;
    private readonly Stack<CoinPopUndo> _pool;
    private readonly double _seconds;
    private readonly Action _undo;
    private int _state;

    private CoinPopUndo(Stack<CoinPopUndo> pool, double seconds, Action undo)
    {
        _pool = pool;
        _seconds = seconds;
        _undo = undo;
    }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>A fresh run from <paramref name="pool"/>, or a new one when every pooled run is still going.</summary>
    public static CoinPopUndo Take(Stack<CoinPopUndo> pool, double seconds, Action undo)
    {
        var run = pool.Count > 0 ? pool.Pop() : new CoinPopUndo(pool, seconds, undo);
        run._state = Fresh;
        run.Current = default;
        return run;
    }

    /// <summary>Puts <paramref name="count"/> runs into <paramref name="pool"/> ahead of play, so the race's first coins make none.</summary>
    public static void Fill(Stack<CoinPopUndo> pool, int count, double seconds, Action undo)
    {
        pool.EnsureCapacity(count);
        while (pool.Count < count) pool.Push(new CoinPopUndo(pool, seconds, undo) { _state = Pooled });
    }

    public bool MoveNext()
    {
        switch (_state)
        {
            case Fresh:
                _state = Waiting;
                Current = Wait.GameSeconds(_seconds);
                return true;
            case Waiting:
                _state = Ended;
                _undo();
                return false;
            default:
                return false;
        }
    }

    public void Dispose()
    {
        if (_state == Pooled) return;
        _state = Pooled;
        _pool.Push(this);
    }

    public void Reset() => throw new NotSupportedException("A coin pop runs once; take a fresh one from the pool.");
}
