using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The pause menu: pausing stops game time, silences the player's engine and, during a run, may show an
/// interstitial; resume, retry and exit put time back to normal first.
/// </summary>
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
        Engine.Time.TimeScale = 0f;
        PauseMen?.SetActive(true);
    }

    public void Resume()
    {
        Engine.Time.TimeScale = 1f;
        SetEngineSound(true);
        PauseMen?.SetActive(false);
    }

    public void Retry()
    {
        Engine.Time.TimeScale = 1f;
        StartRoutine(SceneChange.After(Engine, current_String));
    }

    public void Exit()
    {
        Engine.Time.TimeScale = 1f;
        StartRoutine(SceneChange.After(Engine, exitScene));
    }

    private void SetEngineSound(bool on)
    {
        if (StartPoint?.playerCar?.GetComponent<SoundSource>() is { } engineSound) engineSound.Enabled = on;
    }
}
