using System.Numerics;
using Veltrano.Engine.Core;

using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// The engine's UI: its canvases, the pointer events given to controls right after input is latched, keyboard focus
/// for text fields, and drawing. The pointer goes to the topmost element under it that catches the pointer (last
/// drawn first, canvases from the highest sorting order down); that element's control (its own, or the nearest on its
/// object or above) gets the press, the drag, the release and the click. An element with no usable control above it
/// (a full-screen image, say) swallows the pointer. A click is a press and a release on the same control.
/// The canvas trees are walked into a reused list, again only once something in the object trees has changed
/// (<see cref="HierarchyChanges"/>) or a canvas came, went or changed its order, so the steady state neither walks
/// nor allocates.
/// </summary>
public sealed class UiSystem : EngineModule
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<UiElement> _elements = new();
    // The canvas each element of _elements was found under, for the keyboard's candidates.
    private readonly List<Canvas> _elementCanvases = new();
    private long _walkedAt;
    private bool _walked;
    private long _sequence;
    private long _layoutPass;
    private bool _canvasesSorted = true;
    private UiSelectable? _pressed;
    private bool _pressedInside;
    private UiSelectable? _hovered;
    private UiInputField? _focused;
    private readonly UiKeyboardNavigator _keyboard = new();
    private Func<Vector2, UiSelectable?>? _hitTest;
    private static readonly Rgba FocusRing = new(255, 210, 63);

    /// <summary>The engine's UI system, added on first use.</summary>
    public static UiSystem Of(GameEngine engine) => engine.GetModule<UiSystem>() ?? engine.AddModule(new UiSystem());

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>The text field that has the keyboard, if any.</summary>
    public UiInputField? Focused => _focused;

    /// <summary>The button the keyboard's focus is on, if any.</summary>
    public UiSelectable? KeyboardFocus => _keyboard.Focus;

    /// <summary>
    /// Shows the keyboard focus ring on the default button as soon as a keyboard button is reachable, without waiting
    /// for a first key: for a card a key opened (even one an ad covers for a while). Moving the pointer drops it.
    /// </summary>
    public void ShowKeyboardFocus() => _keyboard.ShowWhenReachable();

    /// <summary>The control under the pointer, if any.</summary>
    public UiSelectable? Hovered => _hovered;

    /// <summary>The control the pointer went down on and is still held over or dragging, if any.</summary>
    public UiSelectable? Pressed => _pressed;

    public override void AfterInput()
    {
        Collect();
        var input = Engine.Input;
        var pointer = input.PointerPosition;

        // A press whose control stopped being usable ends without a click.
        if (_pressed is not null && !_pressed.IsUsable) CancelPress();

        var target = HitTest(pointer);
        SetHovered(target);

        if (input.PointerPressed)
        {
            if (_focused is not null && _focused != target) Focus(null);
            if (target is not null)
            {
                _pressed = target;
                _pressedInside = true;
                target.IsPointerHeld = true;
                target.PointerDown(pointer);
            }
        }
        else if (_pressed is not null && input.PointerDown)
        {
            _pressed.PointerDrag(pointer);
            // The drag's listeners may have disabled the control, which ends the press.
            if (_pressed is not null && _pressedInside && target != _pressed) LeavePressed();
        }

        if (input.PointerReleased && _pressed is not null)
        {
            var pressed = _pressed;
            _pressed = null;
            _pressedInside = false;
            pressed.IsPointerHeld = false;
            pressed.PointerUp(pointer);
            if (pressed.IsUsable && HitTest(pointer) == pressed) pressed.PointerClick();
        }

        if (_focused is not null)
        {
            if (!_focused.IsUsable) DropFocus();
            else if (_focused.Edit(input)) Focus(null);
        }
        else _keyboard.Update(input, _hitTest ??= HitTest);
    }

    /// <summary>Draws every enabled canvas, lowest sorting order first. The drawing backend calls this once per frame.</summary>
    public void Draw(IUiPainter painter)
    {
        Collect();
        for (var i = 0; i < _elements.Count; i++)
            if (_elements[i] is UiSelectable s) s.ApplyTint();
        for (var i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (!e.IsActiveAndEnabled) continue;
            try { e.Paint(painter); }
            catch (Exception ex) { Engine.Lifecycle.Report(e, "UI painting", ex); }
        }

        if (_keyboard is { ShowFocus: true, Focus: { IsActiveAndEnabled: true } focus }) PaintRing(painter, focus.ScreenRect);
    }

    private static void PaintRing(IUiPainter painter, UiRectF r)
    {
        const float w = 4f;
        painter.FillRect(new UiRectF(r.X - w, r.Y - w, r.Width + 2 * w, w), FocusRing);
        painter.FillRect(new UiRectF(r.X - w, r.Bottom, r.Width + 2 * w, w), FocusRing);
        painter.FillRect(new UiRectF(r.X - w, r.Y, w, r.Height), FocusRing);
        painter.FillRect(new UiRectF(r.Right, r.Y, w, r.Height), FocusRing);
    }

    /// <summary>The usable control the pointer would reach at <paramref name="point"/>, or null (nothing there, or blocked).</summary>
    public UiSelectable? HitTest(Vector2 point)
    {
        var top = TopmostAt(point);
        if (top < 0) return null;
        var control = ControlOf(_elements[top]);
        return control is { IsUsable: true } ? control : null;
    }

    /// <summary>
    /// <see cref="HitTest"/> on the UI as it stands now, for callers outside the frame's input step (a scripted run
    /// between frames), which may come after a scene load that the element list has not caught up with yet.
    /// </summary>
    public UiSelectable? ControlAt(Vector2 point)
    {
        Collect();
        return HitTest(point);
    }

    /// <summary>
    /// Whether a pointer at the centre of <paramref name="element"/> is caught before it reaches it: by an element
    /// drawn above it that belongs to another control or to none (<paramref name="cover"/>, a card or a shade). A
    /// label or image of the element's own control does not cover it. An element on no drawn canvas is covered too
    /// (no pointer reaches it), with no <paramref name="cover"/>.
    /// </summary>
    public bool IsCovered(UiElement element, out UiElement? cover)
    {
        Collect();
        cover = null;
        var index = _elements.IndexOf(element);
        if (index < 0) return true;
        var top = TopmostAt(element.ScreenRect.Center);
        if (top <= index) return false;
        var own = ControlOf(element);
        if (own is not null && ControlOf(_elements[top]) == own) return false;
        cover = _elements[top];
        return true;
    }

    /// <summary>The index of the topmost element that catches the pointer at <paramref name="point"/>, or -1.</summary>
    private int TopmostAt(Vector2 point)
    {
        // Nothing can move while the elements are tested, so each rectangle is worked out at most once per test,
        // however many buttons hang from it.
        var pass = ++_layoutPass;
        for (var i = _elements.Count - 1; i >= 0; i--)
        {
            var e = _elements[i];
            if (e.RaycastTarget && e.IsActiveAndEnabled && e.ScreenRectIn(pass).Contains(point)) return i;
        }

        return -1;
    }

    /// <summary>Gives <paramref name="field"/> the keyboard (null takes it away); the field losing it notifies its end-edit listeners.</summary>
    public void Focus(UiInputField? field)
    {
        if (_focused == field) return;
        var old = _focused;
        _focused = null;
        if (old is not null)
        {
            old.IsFocused = false;
            old.NotifyEndEdit();
        }

        if (field is null || !field.IsUsable) return;
        _focused = field;
        field.IsFocused = true;
    }

    internal void ClickedElsewhere(UiSelectable control)
    {
        if (_focused is not null && _focused != control) Focus(null);
    }

    internal void Add(Canvas canvas)
    {
        canvas.EnableSequence = ++_sequence;
        _canvases.Add(canvas);
        _canvasesSorted = false;
        _walked = false;
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        _walked = false;
    }

    internal void MarkCanvasOrderChanged()
    {
        _canvasesSorted = false;
        _walked = false;
    }

    /// <summary>Drops every hold on an element that is going away.</summary>
    internal void Forget(UiElement element)
    {
        if (element == _pressed) CancelPress();
        if (element == _hovered)
        {
            _hovered.IsHovered = false;
            _hovered = null;
        }

        if (element == _focused) DropFocus();
        _keyboard.Forget(element);
    }

    public override void SceneUnloaded(Scene scene)
    {
        if (_pressed is { IsDestroyed: true }) _pressed = null;
        if (_hovered is { IsDestroyed: true }) _hovered = null;
        if (_focused is { IsDestroyed: true }) _focused = null;
        if (_keyboard.Focus is { IsDestroyed: true } gone) _keyboard.Forget(gone);
        _elements.Clear();
        _elementCanvases.Clear();
        _walked = false;
        _keyboard.Candidates.Clear();
    }

    private void SetHovered(UiSelectable? target)
    {
        if (_hovered == target) return;
        if (_hovered is not null) _hovered.IsHovered = false;
        _hovered = target;
        if (target is not null) target.IsHovered = true;
    }

    private void LeavePressed()
    {
        _pressedInside = false;
        _pressed!.IsPointerHeld = false;
        _pressed.PointerLeft();
    }

    private void CancelPress()
    {
        var pressed = _pressed!;
        _pressed = null;
        _pressedInside = false;
        pressed.IsPointerHeld = false;
        pressed.PointerCancel();
    }

    private void DropFocus()
    {
        if (_focused is null) return;
        _focused.IsFocused = false;
        _focused = null;
    }

    /// <summary>The control an element belongs to: a control itself, else the first enabled one on its object or above it.</summary>
    private static UiSelectable? ControlOf(UiElement e)
    {
        if (e is UiSelectable own) return own;
        for (var t = e.Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is UiSelectable s && s.IsActiveAndEnabled) return s;
            if (t.SceneObject.GetComponent<Canvas>() is not null) break;
        }

        return null;
    }

    private void Collect()
    {
        SortCanvases();
        var changes = HierarchyChanges.Count;
        if (!_walked || changes != _walkedAt)
        {
            Walk(_elements, _elementCanvases);
            _walkedAt = changes;
            _walked = true;
        }
#if DEBUG
        else CheckWalk();
#endif

        // What may change without a change to the trees (a canvas's keyboard switch, a scroll view's arrow keys or
        // usability) is read afresh each time.
        _keyboard.Candidates.Clear();
        _keyboard.HorizontalClaimed = false;
        _keyboard.SpaceClaimed = false;
        for (var i = 0; i < _elements.Count; i++)
        {
            var e = _elements[i];
            if (e is UiScrollView { ArrowKeys: true, IsUsable: true }) _keyboard.HorizontalClaimed = true;
            var canvas = _elementCanvases[i];
            if (!canvas.KeyboardNavigation || e is not UiSelectable selectable || e is not (IClickable or UiSlider)) continue;
            _keyboard.Candidates.Add(selectable);
            if (!canvas.SpaceClicks && selectable.IsUsable) _keyboard.SpaceClaimed = true;
        }
    }

    private void Walk(List<UiElement> elements, List<Canvas> canvases)
    {
        elements.Clear();
        canvases.Clear();
        for (var i = 0; i < _canvases.Count; i++)
        {
            var root = _canvases[i].SceneObject;
            CollectBelow(root, root, _canvases[i], elements, canvases);
        }
    }

#if DEBUG
    private readonly List<UiElement> _checkElements = new();
    private readonly List<Canvas> _checkCanvases = new();

    // Debug builds (the tests) walk anyway and compare, so a change that reaches the trees without being counted
    // fails loudly rather than leaving the UI on a stale list.
    private void CheckWalk()
    {
        Walk(_checkElements, _checkCanvases);
        var same = _checkElements.Count == _elements.Count;
        for (var i = 0; same && i < _elements.Count; i++)
            same = _checkElements[i] == _elements[i] && _checkCanvases[i] == _elementCanvases[i];
        if (!same) throw new InvalidOperationException("The UI's element list went stale: a change to the object trees was not counted.");
    }
#endif

    private static void CollectBelow(SceneObject obj, SceneObject root, Canvas canvas, List<UiElement> elements, List<Canvas> canvases)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        var components = obj.ComponentList;
        if (obj != root)
        {
            // A canvas inside another is drawn on its own, in its own place in the order.
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Canvas { IsActiveAndEnabled: true }) return;
        }

        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiElement { IsActiveAndEnabled: true } e) continue;
            elements.Add(e);
            canvases.Add(canvas);
        }

        var children = obj.Transform.ChildList;
        for (var i = 0; i < children.Count; i++) CollectBelow(children[i].SceneObject, root, canvas, elements, canvases);
    }

    private void SortCanvases()
    {
        if (_canvasesSorted) return;
        DrawOrder.Sort(_canvases);
        _canvasesSorted = true;
    }
}
