using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Scenes;

/// <summary>The card grid the hub's lists share: cells in reading order, the grid centred in its panel.</summary>
internal static class HubGrid
{
    public static readonly Rgba CardColour = Rgba.FromHex(0x0F1830, 230);

    /// <summary>Top-left corner of cell <paramref name="index"/> in a panel of the given size.</summary>
    public static (float X, float Y) Cell(int index, int columns, float width, float height, float gap, float panelWidth, float panelHeight, int rows)
    {
        var gridWidth = columns * width + (columns - 1) * gap;
        var gridHeight = rows * height + (rows - 1) * gap;
        var column = index % columns;
        var row = index / columns;
        return ((panelWidth - gridWidth) / 2f + column * (width + gap), (panelHeight - gridHeight) / 2f + row * (height + gap));
    }
}
