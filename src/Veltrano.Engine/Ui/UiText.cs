using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>One line of text in its rectangle, centred vertically; the font grows with the object's scale.</summary>
public sealed class UiText : UiElement, IUiWidget
{
    private string _text = string.Empty;

    public string Text
    {
        get => _text;
        set => _text = value ?? string.Empty;
    }

    /// <summary>Font height in reference pixels at scale 1.</summary>
    public float FontSize = 32f;

    public Rgba Colour = Rgba.White;

    public TextAlign Align = TextAlign.Center;

    public string WidgetKind => "text";

    public string? WidgetText => _text;

    public bool WidgetInteractable => false;

    protected internal override void Paint(IUiPainter painter)
    {
        if (_text.Length == 0 || Colour.A == 0) return;
        UiRect.Resolve(SceneObject, out var rect, out var scale);
        painter.DrawText(_text, rect, FontSize * MathF.Abs(scale.Y), Colour, Align);
    }
}
