using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// A sprite or a plain colour over the element's rectangle. <see cref="FillAmount"/> shows only the left part (bars,
/// slider fills); the transform's RotationZ turns it about the rectangle's pivot (a needle). It catches the pointer
/// by default, so a full-screen image blocks whatever lies below it.
/// </summary>
public sealed class UiImage : UiElement, IUiWidget
{
    private float _fillAmount = 1f;

    public UiImage() => RaycastTarget = true;

    /// <summary>A white pixel: plain-colour images draw with it when they must turn.</summary>
    public static Sprite WhitePixel { get; } = MakeWhitePixel();

    /// <summary>The picture; null draws <see cref="Colour"/> alone.</summary>
    public Sprite? Sprite;

    /// <summary>The colour, or the tint of the sprite.</summary>
    public Rgba Colour = Rgba.White;

    /// <summary>Rounded corners of a plain-colour image, in reference pixels.</summary>
    public float CornerRadius;

    /// <summary>How much of the image shows, from the left, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The state tint a control puts on its image (hover, pressed, disabled); multiplies <see cref="Colour"/>.</summary>
    internal Rgba StateTint = Rgba.White;

    /// <summary>The colour as drawn, with the state tint applied.</summary>
    public Rgba DrawnColour => Colour.Multiply(StateTint);

    public string WidgetKind => "image";

    public string? WidgetText => null;

    public bool WidgetInteractable => false;

    protected internal override void Paint(IUiPainter painter)
    {
        var colour = DrawnColour;
        if (colour.A == 0) return;
        UiRect.Resolve(SceneObject, out var rect, out _);
        var rotation = ScreenRotation;
        if (Sprite is not null)
        {
            painter.DrawSprite(Sprite, rect, colour, _fillAmount, rotation, RectPivot);
            return;
        }

        if (MathF.Abs(rotation) > 0.001f)
        {
            painter.DrawSprite(WhitePixel, rect, colour, _fillAmount, rotation, RectPivot);
            return;
        }

        if (_fillAmount <= 0f) return;
        painter.FillRect(rect with { Width = rect.Width * _fillAmount }, colour, CornerRadius);
    }

    private static Sprite MakeWhitePixel()
    {
        var image = new PixelImage("ui-white", 1, 1);
        image[0, 0] = Rgba.White;
        return new Sprite("ui-white", image, 1f, new Vector2(0.5f, 0.5f));
    }
}
