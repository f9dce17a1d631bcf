using System.Collections;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// A crate's burst as a timed routine object the crate keeps and runs again: burst at once, wait
/// <see cref="BreakableCrate.BurstToGone"/> game seconds, switch the crate off, wait a frame. A compiler-made routine
/// would be a fresh object on every burst, in the middle of a race.
/// </summary>
internal sealed class CrateBurstRoutine(BreakableCrate crate) : IEnumerator<Wait>
{
    private int _step;

    /// <summary>Handed to the scheduler and not yet ended (the scheduler disposes a routine when it ends or is stopped).</summary>
    public bool InUse { get; private set; }

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    public CrateBurstRoutine Begin()
    {
        _step = 0;
        InUse = true;
        return this;
    }

    public bool MoveNext()
    {
        switch (_step++)
        {
            case 0:
                crate.BurstNow();
                Current = Wait.GameSeconds(BreakableCrate.BurstToGone);
                return true;
            case 1:
                crate.SwitchOff();
                Current = Wait.NextFrame;
                return true;
            default:
                return false;
        }
    }

    public void Reset() => _step = 0;

    public void Dispose() => InUse = false;
}
