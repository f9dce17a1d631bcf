using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>How a control looks at the moment.</summary>
public enum UiControlState
{
    Normal,
    Hover,
    Pressed,
    Disabled,
}

/// <summary>
/// A control the pointer can work: it catches the pointer over its own rectangle and gets the pointer events of the
/// images and texts below it. It tints its target image (its own <see cref="UiImage"/> unless set) by its state.
/// </summary>
public abstract class UiSelectable : UiElement
{
    protected UiSelectable() => RaycastTarget = true;

    /// <summary>Off greys the control out; the pointer and scripted clicks then do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The image tinted by state; null means the image on this object.</summary>
    public UiImage? TargetImage;

    public Rgba NormalColour = Rgba.White;
    public Rgba HoverColour = new(235, 235, 235);
    public Rgba PressedColour = new(190, 190, 190);
    public Rgba DisabledColour = new(170, 170, 170, 140);

    /// <summary>Interactable, enabled and on an active object.</summary>
    public bool IsUsable => Interactable && IsActiveAndEnabled;

    /// <summary>The pointer is over the control.</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>The keyboard's focus is on the control (on a canvas with keyboard navigation).</summary>
    public bool IsKeyboardFocused { get; internal set; }

    /// <summary>Where the keyboard's focus goes first on this control's screen.</summary>
    public bool KeyboardDefault;

    /// <summary>The pointer went down on the control, is still down, and has not left it.</summary>
    public bool IsPointerHeld { get; internal set; }

    public UiControlState State =>
        !IsUsable ? UiControlState.Disabled
        : IsPointerHeld ? UiControlState.Pressed
        : IsHovered || IsKeyboardFocused ? UiControlState.Hover
        : UiControlState.Normal;

    public Rgba StateColour => State switch
    {
        UiControlState.Disabled => DisabledColour,
        UiControlState.Pressed => PressedColour,
        UiControlState.Hover => HoverColour,
        _ => NormalColour,
    };

    public bool WidgetInteractable => IsUsable;

    internal void ApplyTint()
    {
        var target = TargetImage ?? GetComponent<UiImage>();
        if (target is not null) target.StateTint = StateColour;
    }

    /// <summary>Ends editing of a focused text field when this control is clicked by a script rather than the pointer.</summary>
    protected void ScriptedClickElsewhere() => UiSystem.Of(Engine).ClickedElsewhere(this);

    /// <summary>The pointer went down on the control.</summary>
    protected internal virtual void PointerDown(Vector2 position) { }

    /// <summary>The pointer that went down on the control moved while still down (wherever it is).</summary>
    protected internal virtual void PointerDrag(Vector2 position) { }

    /// <summary>The pointer that went down on the control left it while still down.</summary>
    protected internal virtual void PointerLeft() { }

    /// <summary>The pointer that went down on the control came up, over it or not.</summary>
    protected internal virtual void PointerUp(Vector2 position) { }

    /// <summary>The pointer went down and came up on this control.</summary>
    protected internal virtual void PointerClick() { }

    /// <summary>A press ended without the pointer coming up: the control was disabled or stopped being interactable.</summary>
    protected internal virtual void PointerCancel() { }
}
