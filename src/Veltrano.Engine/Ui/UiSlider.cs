using System.Numerics;

namespace Veltrano.Engine.Ui;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> at its left edge to <see cref="MaxValue"/> at its right. Pressing
/// and dragging sets the value from the pointer's x; the fill image shows the filled part and the handle's anchor
/// follows the value. With the keyboard's focus on it, Left and Right move it by <see cref="KeyboardStep"/>.
/// </summary>
public sealed class UiSlider : UiSelectable, IUiWidget
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public UiEvent<float> OnValueChanged { get; } = new();

    /// <summary>Its fill amount shows the value.</summary>
    public UiImage? Fill;

    /// <summary>Its anchor's x moves along the parent with the value.</summary>
    public UiRect? Handle;

    /// <summary>Changing a bound keeps the value inside without notifying.</summary>
    public float MinValue
    {
        get => _min;
        set
        {
            _min = value;
            SetValueWithoutNotify(_value);
        }
    }

    public float MaxValue
    {
        get => _max;
        set
        {
            _max = value;
            SetValueWithoutNotify(_value);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            SetValueWithoutNotify(_value);
        }
    }

    /// <summary>Kept between the bounds (and whole when asked); a change notifies the listeners.</summary>
    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between the bounds.</summary>
    public float NormalizedValue
    {
        get
        {
            var span = _max - _min;
            return MathF.Abs(span) < 1e-6f ? 0f : Math.Clamp((_value - _min) / span, 0f, 1f);
        }
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    /// <summary>Share of the range one Left or Right press moves the value (at least 1 for whole numbers).</summary>
    public float KeyboardStep = 0.1f;

    /// <summary>Moves the value one <see cref="KeyboardStep"/> up (<paramref name="direction"/> &gt; 0) or down, notifying on a change.</summary>
    public void Step(int direction)
    {
        if (direction == 0) return;
        var step = (_max - _min) * KeyboardStep;
        if (_wholeNumbers) step = MathF.CopySign(MathF.Max(1f, MathF.Round(MathF.Abs(step))), _max - _min);
        Value = _value + MathF.Sign(direction) * step;
    }

    public string WidgetKind => "slider";

    public string? WidgetText => null;

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    protected internal override void OnEnabled() => UpdateVisuals();

    protected internal override void PointerDown(Vector2 position) => SetFromPointer(position);

    protected internal override void PointerDrag(Vector2 position) => SetFromPointer(position);

    private void SetFromPointer(Vector2 position)
    {
        var rect = ScreenRect;
        if (rect.Width <= 0f) return;
        NormalizedValue = (position.X - rect.X) / rect.Width;
    }

    private void Set(float value, bool notify)
    {
        var lo = MathF.Min(_min, _max);
        var hi = MathF.Max(_min, _max);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (_wholeNumbers) value = Math.Clamp(MathF.Round(value), MathF.Ceiling(lo), MathF.Floor(hi));
        var changed = value != _value;
        _value = value;
        UpdateVisuals();
        if (changed && notify) OnValueChanged.Invoke(this, "value-changed listener", value);
    }

    private void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (Fill is not null) Fill.FillAmount = t;
        if (Handle is not null) Handle.Anchor = Handle.Anchor with { X = t };
    }
}
