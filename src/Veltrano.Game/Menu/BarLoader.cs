using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Scenes;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// What the two loading screens share: load the target scene in the background behind a progress bar, hold it until
/// the bar is full and a second has passed, ask for the banner and let the new scene take over. The bar adds load
/// progress / 90 every 0.022 s of real time, so it keeps moving while the game is paused; it is a running sum of
/// those steps, not a copy of the progress, and fills in 101 ticks for a scene that is ready at once.
/// </summary>
public abstract class BarLoader : Component
{
    public const double StartDelay = 0.3;
    public const double BarTick = 0.022;
    public const double HoldSeconds = 1.0;

    public UiImage? slider;
    public SceneLoad? sceneToLoad;
    public float progress;

    /// <summary>The scene to load, read when the load starts and again when it switches.</summary>
    protected abstract string TargetScene();

    public void CallToNextScene()
    {
        AssignAdIds_CB.instance?.ShowBanner();
        StartRoutine(DeleteExtraAsset());
    }

    public void LoadNextScene() => CallToNextScene();

    protected IEnumerator<Wait> Starttemp()
    {
        yield return Wait.GameSeconds(StartDelay);
        MarkSoundsOn();
        slider!.FillAmount = 0f;
        progress = 0f;
        StartRoutine(PreLoadScene());
    }

    private IEnumerator<Wait> PreLoadScene()
    {
        sceneToLoad = Engine.Scenes.LoadSceneInBackground(TargetScene());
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
        Engine.Scenes.RequestUnload(TargetScene());
        Engine.ForceCollect();
        sceneToLoad!.AllowActivation = true;
        yield return Wait.For(Engine.ReleaseUnusedResources());
    }

    protected void MarkSoundsOn()
    {
        Keys.ClickSound.Write(Engine.Prefs, 1);
        Keys.Music.Write(Engine.Prefs, 1);
    }
}
