using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// In a level scene of the ladder: keeps the player's records of the level. A run ends at the finish, when its time
/// is up, or earlier by Retry or Exit from the pause menu; then the run's distance (where the player crossed the
/// finish, the distance the card shows, or else the farthest point reached) is stored as the level's best distance
/// when it beats the stored one. A finished run's time, from the green light to the finish, is stored as the best time
/// when it beats the stored one (or none is stored yet), and the level-complete card shows it, the best time and, for
/// a record, <see cref="NewRecordText"/>.
/// </summary>
public class LevelRecord : Component
{
    public const string NewRecordText = "New record!";

    /// <summary>The level's index n: the suffix of its record keys.</summary>
    public int levelIndex;

    public GameManager? gameManager;
    public UiText? timeText;
    public UiText? bestText;

    /// <summary>Shown on the level-complete card when the run set a new best time.</summary>
    public SceneObject? newRecord;

    private double _greenAt = -1;
    private bool _ended;

    /// <summary>The finished run's time in seconds, or null before the finish.</summary>
    public float? RunTime { get; private set; }

    public static string FormatTime(float seconds)
    {
        var hundredths = (int)MathF.Round(seconds * 100f);
        return string.Create(CultureInfo.InvariantCulture, $"{hundredths / 6000}:{hundredths / 100 % 60:00}.{hundredths % 100:00}");
    }

    protected override void OnStart() => newRecord?.SetActive(false);

    protected override void OnFrame()
    {
        if (_ended) return;
        if (_greenAt < 0 && StartSound_Controller.instance is { Released: true }) _greenAt = Engine.Time.GameTime;
        if (gameManager is not { Finished: true } manager) return;
        // A race that ran out of time was not finished: like a run left early, only its distance can be a record.
        if (manager.TimedOut) TimeUp();
        else Finish();
    }

    /// <summary>The card of a run whose time ran out has no time of its own to show, but the best still stands.</summary>
    private void TimeUp()
    {
        EndRun();
        if (timeText is not null) timeText.Text = "Time -";
        var best = Keys.BestTime(levelIndex).Read(Engine.Prefs);
        if (bestText is not null && best > 0f) bestText.Text = "Best " + FormatTime(best);
    }

    /// <summary>The run ends before its finish (Retry, Exit, time up): only the distance can be a record.</summary>
    public void EndRun()
    {
        if (_ended) return;
        _ended = true;
        StoreDistance();
    }

    private void Finish()
    {
        _ended = true;
        using var batch = Engine.Prefs.Batch(); // the finish's records reach the disk together
        StoreDistance();
        if (_greenAt < 0) return;
        var time = (float)(Engine.Time.GameTime - _greenAt);
        RunTime = time;
        var key = Keys.BestTime(levelIndex);
        var prefs = Engine.Prefs;
        // Nothing stored reads 0; a stored time that is not above 0 cannot be a real run's either.
        var stored = key.Read(prefs);
        var record = !(stored > 0f) || time < stored;
        if (record) key.Write(prefs, time);
        if (timeText is not null) timeText.Text = "Time " + FormatTime(time);
        if (bestText is not null) bestText.Text = "Best " + FormatTime(key.Read(prefs));
        newRecord?.SetActive(record);
    }

    private void StoreDistance()
    {
        if (gameManager is null) return;
        var reached = (int)MathF.Floor(gameManager.RunDistance);
        var key = Keys.BestDistance(levelIndex);
        if (reached > key.Read(Engine.Prefs)) key.Write(Engine.Prefs, reached);
    }
}
