using Veltrano.Engine.Core;
using Veltrano.Engine.Scenes;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>A level's loading overlay: its bar shows how far the level's scene has been built.</summary>
public class LevelLoadBar : Component
{
    // Background loads report 0..0.9 while building; the scene takes over at the end.
    private const float BuiltProgress = 0.9f;

    /// <summary>The load the bar follows, once the screen that starts the race has begun one.</summary>
    public Func<SceneLoad?>? levelLoad;
    public UiImage? fill;

    public void Set(UpgradeCar source, UiImage bar) => Set(() => source.levelLoad, bar);

    public void Set(Func<SceneLoad?> load, UiImage bar)
    {
        levelLoad = load;
        fill = bar;
    }

    protected override void OnFrame()
    {
        if (fill is null || levelLoad?.Invoke() is not { } load) return;
        fill.FillAmount = Math.Clamp(load.Progress / BuiltProgress, 0f, 1f);
    }
}
