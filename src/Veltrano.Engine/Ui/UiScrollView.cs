using System.Numerics;
using Veltrano.Engine.Input;

namespace Veltrano.Engine.Ui;

/// <summary>
/// A row that scrolls sideways between evenly spaced stops: it moves its <see cref="Content"/> rectangle along x so
/// that stop i (content x = i × <see cref="Step"/>) comes to the view's centre. The pointer drags it, the wheel over
/// it and the Left/Right keys move one stop, and when let go it eases to the nearest stop. A press and release that
/// did not drag is a tap, reported with the stop under the pointer. The pointer events of everything inside the
/// view come to it, so its entries are pictures and labels rather than buttons of their own. While it is on screen
/// with <see cref="ArrowKeys"/> set, Left and Right are its own and do not move the keyboard focus between buttons.
/// </summary>
public sealed class UiScrollView : UiSelectable
{
    /// <summary>The moved rectangle; its anchored x is set each frame.</summary>
    public UiRect? Content;

    /// <summary>Distance between stops in reference pixels.</summary>
    public float Step = 300f;

    /// <summary>Number of stops (0 .. Stops − 1).</summary>
    public int Stops = 1;

    /// <summary>How fast the row settles on its stop: the share of the way left that remains after a second is e^−rate.</summary>
    public float EaseRate = 12f;

    /// <summary>How far the pointer must move before a press counts as a drag rather than a tap.</summary>
    public float DragThreshold = 8f;

    /// <summary>
    /// The scale of the content's entries one stop or more from the centre; the centred one is drawn at 1 and those
    /// between at a scale between the two, so the row shows which entry is current. 1 leaves the entries alone.
    /// </summary>
    public float EdgeScale = 1f;

    /// <summary>Left and Right move one stop while the view is usable.</summary>
    public bool ArrowKeys = true;

    /// <summary>A tap on the view, with the stop under the pointer (it may lie outside 0 .. Stops − 1).</summary>
    public UiEvent<int> OnTap { get; } = new();

    private bool _dragging;
    private bool _dragged;
    private float _grabX;
    private float _grabOffset;

    /// <summary>The content's x offset: 0 shows stop 0 at the centre, −Step stop 1.</summary>
    public float Offset { get; private set; }

    /// <summary>The stop the row is easing to (or held at).</summary>
    public int Target { get; private set; }

    /// <summary>The pointer holds the row.</summary>
    public bool IsDragging => _dragging;

    /// <summary>The stop nearest the centre at this moment.</summary>
    public int Nearest => StopAt(Offset);

    /// <summary>The row is at rest on its stop.</summary>
    public bool IsSettled => !_dragging && Offset == GoalOf(Target);

    /// <summary>Eases to <paramref name="stop"/> (kept inside the row).</summary>
    public void ScrollTo(int stop) => Target = Clamp(stop);

    /// <summary>Moves by <paramref name="stops"/> from the stop the row is going to.</summary>
    public void ScrollBy(int stops) => ScrollTo(Target + stops);

    /// <summary>Puts the row on <paramref name="stop"/> at once.</summary>
    public void JumpTo(int stop)
    {
        Target = Clamp(stop);
        Offset = GoalOf(Target);
        Apply();
    }

    protected internal override void OnStart() => Apply();

    protected internal override void OnFrame()
    {
        if (!IsUsable) return;
        var input = Engine.Input;
        if (ArrowKeys && !_dragging)
        {
            if (input.GetKeyDown(Key.Left)) ScrollBy(-1);
            else if (input.GetKeyDown(Key.Right)) ScrollBy(1);
        }

        // The wheel moves the row where the pointer is over the view: turned away from the player it brings the next stop.
        var wheel = input.WheelDelta;
        if (wheel != 0f && !_dragging && ScreenRect.Contains(input.PointerPosition)) ScrollBy(wheel < 0f ? 1 : -1);

        if (!_dragging) Ease(Engine.Time.RealFrameDelta);
        Apply();
    }

    protected internal override void PointerDown(Vector2 position)
    {
        _dragging = true;
        _dragged = false;
        _grabX = position.X;
        _grabOffset = Offset;
    }

    protected internal override void PointerDrag(Vector2 position)
    {
        if (!_dragging) return;
        var dx = position.X - _grabX;
        if (!_dragged && MathF.Abs(dx) < DragThreshold) return;
        _dragged = true;
        Offset = Math.Clamp(_grabOffset + dx, GoalOf(Stops - 1), 0f);
        Target = Nearest;
        Apply();
    }

    protected internal override void PointerUp(Vector2 position) => Release();

    protected internal override void PointerCancel() => Release();

    // A drag that wandered off the view still ends in its release; only a press that never dragged is a tap.
    protected internal override void PointerLeft() { }

    protected internal override void PointerClick()
    {
        if (_dragged) return;
        var centre = ScreenRect.Center.X;
        var x = Engine.Input.PointerPosition.X;
        OnTap.Invoke(this, "tap listener", (int)MathF.Round((x - centre - Offset) / Step));
    }

    protected internal override void OnDisabled()
    {
        _dragging = false;
        base.OnDisabled();
    }

    private void Release()
    {
        if (!_dragging) return;
        _dragging = false;
        Target = Nearest;
    }

    private void Ease(float dt)
    {
        var goal = GoalOf(Target);
        if (Offset == goal) return;
        var left = goal - Offset;
        var next = Offset + left * (1f - MathF.Exp(-EaseRate * MathF.Max(0f, dt)));
        // The last fraction of a pixel is covered at once, so the row comes to rest exactly on its stop.
        Offset = MathF.Abs(goal - next) < 0.05f ? goal : next;
    }

    private void Apply()
    {
        if (Content is null) return;
        Content.AnchoredPosition = new Vector2(Offset, Content.AnchoredPosition.Y);
        if (EdgeScale == 1f || Step <= 0f) return;
        var children = Content.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<UiRect>() is not { } entry) continue;
            var away = Math.Clamp(MathF.Abs(entry.AnchoredPosition.X + Offset) / Step, 0f, 1f);
            var scale = 1f + (EdgeScale - 1f) * away;
            children[i].LocalScale = new Vector3(scale, scale, 1f);
        }
    }

    private float GoalOf(int stop) => -stop * Step;

    private int StopAt(float offset) => Step <= 0f ? 0 : Clamp((int)MathF.Round(-offset / Step));

    private int Clamp(int stop) => Math.Clamp(stop, 0, Math.Max(0, Stops - 1));
}
