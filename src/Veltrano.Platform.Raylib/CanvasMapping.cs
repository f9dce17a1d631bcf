using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// The 1280x720 reference area fitted into the window: one uniform scale and an offset that centres it. The UI
/// reaches past it to the window's edges; it is drawn through this mapping and the mouse is read back through it.
/// </summary>
public readonly struct CanvasMapping(float scale, float offsetX, float offsetY)
{
    public float Scale { get; } = scale;

    public float OffsetX { get; } = offsetX;

    public float OffsetY { get; } = offsetY;

    public static CanvasMapping Of(Display display)
    {
        var (scale, x, y) = display.CanvasFit();
        return new CanvasMapping(scale, x, y);
    }

    public Vector2 ToScreen(Vector2 reference) => new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale);

    public UiRectF ToScreen(UiRectF reference) =>
        new(OffsetX + reference.X * Scale, OffsetY + reference.Y * Scale, reference.Width * Scale, reference.Height * Scale);

    /// <summary>A window pixel in reference coordinates; points over the bars land outside 0..1280 x 0..720.</summary>
    public Vector2 ToReference(Vector2 screen) => new((screen.X - OffsetX) / Scale, (screen.Y - OffsetY) / Scale);
}
