using System.Numerics;

namespace Veltrano.Engine.Ui;

/// <summary>
/// A push button. Click listeners run when the pointer goes down and comes up on it. Press and release listeners
/// serve held controls such as pedals: press when the pointer goes down on it, release when it comes up or leaves the
/// button (or the button stops being usable).
/// </summary>
public sealed class UiButton : UiSelectable, IClickable, IUiWidget
{
    public UiEvent OnClick { get; } = new();

    public UiEvent OnPress { get; } = new();

    public UiEvent OnRelease { get; } = new();

    /// <summary>Between a press and its release.</summary>
    public bool IsHeld { get; private set; }

    public string WidgetKind => "button";

    /// <summary>The text of the first label on the button or below it.</summary>
    public string? WidgetText => SceneObject.GetComponentInChildren<UiText>()?.Text;

    public void AddListener(Action listener) => OnClick.AddListener(listener);

    public void RemoveListener(Action listener) => OnClick.RemoveListener(listener);

    public void RemoveAllListeners() => OnClick.RemoveAllListeners();

    /// <summary>A full press, release and click, as a scripted run does it; nothing when not usable.</summary>
    public void Click()
    {
        if (!IsUsable) return;
        ScriptedClickElsewhere();
        OnPress.Invoke(this, "press listener");
        OnRelease.Invoke(this, "release listener");
        OnClick.Invoke(this, "click listener");
    }

    protected internal override void PointerDown(Vector2 position)
    {
        IsHeld = true;
        OnPress.Invoke(this, "press listener");
    }

    protected internal override void PointerLeft() => Release();

    protected internal override void PointerUp(Vector2 position) => Release();

    protected internal override void PointerCancel() => Release();

    protected internal override void PointerClick() => OnClick.Invoke(this, "click listener");

    private void Release()
    {
        if (!IsHeld) return;
        IsHeld = false;
        OnRelease.Invoke(this, "release listener");
    }
}
