using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.Core;

/// <summary>
/// The scene change the menus and the race's exits share: a short pause so the button's press is seen (at least a frame), then the
/// next scene loads in the background and replaces this one, and the memory of the old one is given back.
/// </summary>
public static class SceneChange
{
    public const double PressDelay = 0.3;

    public static IEnumerator<Wait> After(GameEngine engine, string sceneName, double delay = PressDelay)
    {
        yield return Wait.GameSeconds(delay); // a zero delay still resumes on a later frame
        engine.Scenes.LoadSceneInBackground(sceneName);
        engine.ForceCollect();
        yield return Wait.For(engine.ReleaseUnusedResources());
    }
}
