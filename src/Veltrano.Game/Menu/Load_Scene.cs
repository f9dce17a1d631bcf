using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// A scene-change button: 0.3 s after the press, <see cref="scene_string"/> loads in the background and replaces
/// this scene; with <see cref="Ad_Play"/> the press also asks for an interstitial, at once.
/// </summary>
public class Load_Scene : Component
{
    public string scene_string = "";
    public bool Ad_Play;

    public void OnCheckLoad()
    {
        StartRoutine(LoadScene());
        if (Ad_Play) AssignAdIds_CB.instance?.CallInterstitialAd();
    }

    private IEnumerator<Wait> LoadScene() => SceneChange.After(Engine, scene_string);
}
