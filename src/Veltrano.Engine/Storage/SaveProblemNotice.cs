using Veltrano.Engine.Core;
using Veltrano.Engine.Device;

namespace Veltrano.Engine.Storage;

/// <summary>
/// Watches the preference store for writes the disk refused: tells the player once, in a toast
/// ("Progress cannot be saved: the disk is full"), and the log once, then retries every
/// <see cref="RetrySeconds"/> of real time until the writes land, and says so once more when they do. Errors are
/// never repeated each frame, and a refused write never throws into the game.
/// </summary>
public sealed class SaveProblemNotice : EngineModule
{
    public const string NoticePrefix = "Progress cannot be saved: ";
    public const string SavedAgainNotice = "Progress is saved again";

    /// <summary>How often a refused write is tried again, in real seconds.</summary>
    public const double RetrySeconds = 2;

    private string? _reported;
    private double _lastTry;

    public override void BeforeFrame()
    {
        var prefs = Engine.Prefs;
        var now = Engine.Time.RealTime;
        if (prefs.SaveProblem is not null && now - _lastTry >= RetrySeconds)
        {
            _lastTry = now;
            prefs.SavePending();
        }

        var problem = prefs.SaveProblem;
        if (ReferenceEquals(problem, _reported) || problem == _reported) return;
        if (problem is null)
        {
            Engine.Log.Info("Progress is saved again: every change kept in memory is on disk now.");
            DeviceServices.Of(Engine).ShowToast(SavedAgainNotice, longDuration: false);
        }
        else
        {
            if (_reported is null) _lastTry = now;
            Engine.Log.Warning($"{NoticePrefix}{problem}. {prefs.UnsavedCount} change(s) are kept in memory and " +
                               $"saved as soon as writing works again (tried every {RetrySeconds:0} s).");
            DeviceServices.Of(Engine).ShowToast(NoticePrefix + problem, longDuration: true);
        }

        _reported = problem;
    }
}
