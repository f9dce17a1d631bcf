using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>The hub's loading overlay: its bar shows how far the level's scene has been built.</summary>
public class LevelLoadBar : Component
{
    // Background loads report 0..0.9 while building; the scene takes over at the end.
    private const float BuiltProgress = 0.9f;

    public UpgradeCar? upgrades;
    public UiImage? fill;

    public void Set(UpgradeCar source, UiImage bar)
    {
        upgrades = source;
        fill = bar;
    }

    protected override void OnFrame()
    {
        if (fill is null || upgrades?.levelLoad is not { } load) return;
        fill.FillAmount = Math.Clamp(load.Progress / BuiltProgress, 0f, 1f);
    }
}
