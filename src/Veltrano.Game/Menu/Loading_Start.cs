using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Scenes;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The boot loader: once started, loads <see cref="sceneName"/> in the background behind a progress bar, holds it
/// until the bar is full and a second has passed, asks for the banner and lets the new scene take over.
/// The bar adds one step of load progress / 90 every 0.022 s of real time, so it keeps moving while the game is paused.
/// </summary>
public class Loading_Start : Component
{
    private const double StartDelay = 0.3;
    private const double BarTick = 0.022;
    private const double HoldSeconds = 1.0;

    public string sceneName = "";
    public UiImage? slider;
    public SceneLoad? sceneToLoad;
    public float progress;

    /// <summary>Starts the boot loading. Call it once per scene.</summary>
    public void OnCheckStart()
    {
        MarkSoundsOn();
        StartRoutine(Starttemp());
    }

    public void CallToNextScene()
    {
        AssignAdIds_CB.instance?.ShowBanner();
        StartRoutine(DeleteExtraAsset());
    }

    public void LoadNextScene() => CallToNextScene();

    private IEnumerator<Wait> Starttemp()
    {
        yield return Wait.GameSeconds(StartDelay);
        MarkSoundsOn();
        slider!.FillAmount = 0f;
        progress = 0f;
        StartRoutine(PreLoadScene());
    }

    private IEnumerator<Wait> PreLoadScene()
    {
        sceneToLoad = Engine.Scenes.LoadSceneInBackground(sceneName);
        sceneToLoad.AllowActivation = false;
        var tick = Wait.RealSeconds(BarTick);
        while (slider!.FillAmount < 1f)
        {
            progress = sceneToLoad.Progress / 90f;
            slider.FillAmount += progress;
            yield return tick;
        }

        yield return Wait.GameSeconds(HoldSeconds);
        CallToNextScene();
    }

    private IEnumerator<Wait> DeleteExtraAsset()
    {
        Engine.Scenes.RequestUnload(sceneName);
        Engine.ForceCollect();
        sceneToLoad!.AllowActivation = true;
        yield return Wait.For(Engine.ReleaseUnusedResources());
    }

    private void MarkSoundsOn()
    {
        Keys.ClickSound.Write(Engine.Prefs, 1);
        Keys.Music.Write(Engine.Prefs, 1);
    }
}
