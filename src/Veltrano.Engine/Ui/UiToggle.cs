namespace Veltrano.Engine.Ui;

/// <summary>An on/off switch: a click flips it, and its checkmark child is shown while it is on.</summary>
public sealed class UiToggle : UiSelectable, IClickable, IUiWidget
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>A child object shown only while the toggle is on.</summary>
    public Core.SceneObject? Checkmark;

    /// <summary>Setting it to a new state notifies the listeners.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    public string WidgetKind => "toggle";

    /// <summary>The text of the first label on the toggle or below it.</summary>
    public string? WidgetText => SceneObject.GetComponentInChildren<UiText>()?.Text;

    public void SetIsOnWithoutNotify(bool on) => Set(on, notify: false);

    /// <summary>Flips the toggle as a scripted run does it; nothing when not usable.</summary>
    public void Click()
    {
        if (!IsUsable) return;
        ScriptedClickElsewhere();
        IsOn = !_isOn;
    }

    protected internal override void OnEnabled() => ShowCheckmark();

    protected internal override void PointerClick() => IsOn = !_isOn;

    private void Set(bool on, bool notify)
    {
        if (on == _isOn) return;
        _isOn = on;
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(this, "value-changed listener", on);
    }

    private void ShowCheckmark() => Checkmark?.SetActive(_isOn);
}
