using Veltrano.Engine.Core;

namespace Veltrano.Game.Scenes;

/// <summary>
/// Back through a screen's panels that show one at a time in a fixed order (levels, vehicles, upgrades): the panel
/// showing gives way to the one before it, and from the first Back leaves the scene. Nothing happens while the
/// loading card covers the screen, since the next scene is on its way.
/// </summary>
internal static class PanelSteps
{
    public static Action Back(SceneObject[] panels, SceneObject loading, Action leave) => () =>
    {
        if (loading.ActiveSelf) return;
        for (var i = panels.Length - 1; i > 0; i--)
        {
            if (!panels[i].ActiveSelf) continue;
            panels[i].SetActive(false);
            panels[i - 1].SetActive(true);
            return;
        }

        leave();
    };
}
