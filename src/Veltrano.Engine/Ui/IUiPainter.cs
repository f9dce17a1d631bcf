using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// What UI elements draw with, in 1280x720 reference coordinates (origin top-left, y down). The drawing backend
/// implements it, fitting the reference area into the window at one scale (the room a window of another shape adds
/// lies outside 0..1280 x 0..720); headless runs draw nothing.
/// </summary>
public interface IUiPainter
{
    /// <summary>A filled rectangle, optionally with rounded corners (radius in reference pixels).</summary>
    void FillRect(UiRectF rect, Rgba colour, float cornerRadius = 0f);

    /// <summary>
    /// A sprite stretched over <paramref name="rect"/>, tinted; <paramref name="fillAmount"/> 0..1 shows only the left part
    /// (horizontal fill), so bars and sliders need no extra pictures. <paramref name="rotationDegrees"/> turns it about
    /// <paramref name="pivot"/> (0..1 within the rect), clockwise on screen for positive values.
    /// </summary>
    void DrawSprite(Sprite sprite, UiRectF rect, Rgba tint, float fillAmount = 1f, float rotationDegrees = 0f, Vector2 pivot = default);

    /// <summary>One line of text, vertically centred in <paramref name="rect"/>; <paramref name="size"/> is the font height in reference pixels.</summary>
    void DrawText(string text, UiRectF rect, float size, Rgba colour, TextAlign align);

    /// <summary>Width of <paramref name="text"/> at font height <paramref name="size"/>, in reference pixels.</summary>
    float MeasureText(string text, float size);
}
