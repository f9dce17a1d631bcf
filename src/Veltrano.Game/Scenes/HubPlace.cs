using Veltrano.Engine.Ui;

namespace Veltrano.Game.Scenes;

/// <summary>Where the home hub's pieces go on the 1280x720 layout, hung from the centre so the hub stays together in any window.</summary>
internal static class HubPlace
{
    /// <summary>Top and bottom of the band the three panels share; below it the demonstration car drives.</summary>
    public const float PanelTop = 176f, PanelBottom = 572f;

    public const float PanelWidth = 1200f;

    public static float PanelHeight => PanelBottom - PanelTop;

    /// <summary>A centred place whose top edge is <paramref name="top"/> pixels down the layout.</summary>
    public static UiPlace FromTop(float top, float width, float height, float dx = 0f) =>
        UiPlace.Centered(dx, top + height / 2f - UiRect.CanvasHeight / 2f, width, height);

    /// <summary>The panel band, as every panel takes it.</summary>
    public static UiPlace Panel => FromTop(PanelTop, PanelWidth, PanelHeight);
}
