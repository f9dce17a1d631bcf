using Veltrano.Engine.Input;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// A one-line text box. A click gives it the keyboard; while it has it, typed text is added (up to
/// <see cref="CharacterLimit"/>) and Backspace deletes the last character. Enter, or a press anywhere else, ends the
/// editing and notifies the end-edit listeners with the text.
/// </summary>
public sealed class UiInputField : UiSelectable, IClickable, IUiWidget
{
    private string _text = string.Empty;
    private int _characterLimit;

    public UiEvent<string> OnValueChanged { get; } = new();

    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Setting it from code cuts it to the limit and notifies no one.</summary>
    public string Text
    {
        get => _text;
        set => _text = Limit(value ?? string.Empty);
    }

    /// <summary>Most characters the text may hold; 0 means no limit.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            _text = Limit(_text);
        }
    }

    /// <summary>Shown greyed while the text is empty.</summary>
    public string Placeholder = string.Empty;

    public float FontSize = 28f;
    public Rgba TextColour = Rgba.Black;
    public Rgba PlaceholderColour = new(128, 128, 128);

    /// <summary>Drawn behind the text, tinted by state, when the field has no image of its own.</summary>
    public Rgba BackgroundColour = Rgba.White;

    public TextAlign Align = TextAlign.Left;

    /// <summary>Space between the box's edge and the text, in reference pixels.</summary>
    public float Padding = 10f;

    public bool IsFocused { get; internal set; }

    public string WidgetKind => "input";

    public string? WidgetText => _text;

    /// <summary>Gives the field the keyboard, as a click does; nothing when not usable.</summary>
    public void Click()
    {
        if (IsUsable) UiSystem.Of(Engine).Focus(this);
    }

    /// <summary>Ends editing now, notifying the end-edit listeners if it was being edited.</summary>
    public void EndEditing()
    {
        if (IsFocused) UiSystem.Of(Engine).Focus(null);
    }

    protected internal override void PointerClick() => UiSystem.Of(Engine).Focus(this);

    internal void NotifyEndEdit() => OnEndEdit.Invoke(this, "end-edit listener", _text);

    /// <summary>Applies this frame's typing; true when Enter asks to end editing.</summary>
    internal bool Edit(InputState input)
    {
        var before = _text;
        var typed = input.TypedText;
        if (typed.Length > 0)
        {
            Span<char> buffer = stackalloc char[typed.Length];
            var n = 0;
            foreach (var ch in typed)
                if (!char.IsControl(ch)) buffer[n++] = ch;
            if (n > 0) _text = Limit(string.Concat(_text.AsSpan(), buffer[..n]));
        }

        if (input.GetKeyDown(Key.Backspace) && _text.Length > 0)
        {
            var cut = _text.Length - 1;
            if (cut > 0 && char.IsLowSurrogate(_text[cut]) && char.IsHighSurrogate(_text[cut - 1])) cut--;
            _text = _text[..cut];
        }

        if (!string.Equals(before, _text, StringComparison.Ordinal)) OnValueChanged.Invoke(this, "value-changed listener", _text);
        return input.GetKeyDown(Key.Enter);
    }

    protected internal override void Paint(IUiPainter painter)
    {
        UiRect.Resolve(SceneObject, out var rect, out var scale);
        if (TargetImage is null && GetComponent<UiImage>() is null)
        {
            var background = BackgroundColour.Multiply(StateColour);
            if (background.A > 0) painter.FillRect(rect, background);
        }

        var size = FontSize * MathF.Abs(scale.Y);
        var inner = rect.Inset(Padding * MathF.Abs(scale.X));
        var showPlaceholder = _text.Length == 0 && !IsFocused;
        var shown = showPlaceholder ? Placeholder : _text;
        if (shown.Length > 0) painter.DrawText(shown, inner, size, showPlaceholder ? PlaceholderColour : TextColour, Align);
        if (!IsFocused) return;

        // A steady caret after the text.
        var width = _text.Length > 0 ? painter.MeasureText(_text, size) : 0f;
        var x = Align switch
        {
            TextAlign.Right => inner.Right,
            TextAlign.Center => inner.Center.X + width / 2f,
            _ => inner.X + width,
        };
        painter.FillRect(new UiRectF(x + 1f, inner.Center.Y - size / 2f, MathF.Max(1f, 2f * MathF.Abs(scale.X)), size), TextColour);
    }

    private string Limit(string text)
    {
        if (_characterLimit == 0 || text.Length <= _characterLimit) return text;
        var cut = _characterLimit;
        if (char.IsHighSurrogate(text[cut - 1])) cut--;
        return text[..cut];
    }
}
