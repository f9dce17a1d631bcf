using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The pause menu: pausing stops game time, silences the player's engine and, during a run, may show an
/// interstitial; resume, retry and exit put time back to normal first.
/// </summary>
/// <remarks>
/// The pause holds the game clock instead of setting the time scale to 0 and resuming at 1: a barrel's slow motion
/// (time scale 0.5) paused half way goes on for the rest of its game time after the pause, so a paused race ends with
/// the same physics steps, coins and times as the same race unpaused. Retry and exit leave the race, so they also end
/// any slow motion: the next scene starts at normal speed.
/// </remarks>
public class Pause : Component
{
    public const string MainPage = GameScenes.MainPage;

    public SceneObject? PauseMen;
    public StartPoint? StartPoint;
    public string current_String = "";

    /// <summary>Where Exit leads: the main page, or the home hub from a level scene.</summary>
    public string exitScene = MainPage;

    public bool IsPaused => PauseMen is { ActiveSelf: true };

    protected override void OnStart() => Keys.Ad.Write(Engine.Prefs, 0);

    public void Pausing()
    {
        SetEngineSound(false);
        if (Keys.Ad.Read(Engine.Prefs) == 0) AssignAdIds_CB.instance?.CallInterstitialAd();
        Engine.Time.Paused = true;
        PauseMen?.SetActive(true);
    }

    public void Resume()
    {
        Engine.Time.Paused = false;
        SetEngineSound(true);
        PauseMen?.SetActive(false);
    }

    public void Retry()
    {
        LeaveAtNormalSpeed();
        StartRoutine(SceneChange.After(Engine, current_String));
    }

    public void Exit()
    {
        LeaveAtNormalSpeed();
        StartRoutine(SceneChange.After(Engine, exitScene));
    }

    private void LeaveAtNormalSpeed()
    {
        Engine.Time.Paused = false;
        Engine.Time.TimeScale = 1f;
    }

    private void SetEngineSound(bool on)
    {
        if (StartPoint?.playerCar?.GetComponent<SoundSource>() is { } engineSound) engineSound.Enabled = on;
    }
}
