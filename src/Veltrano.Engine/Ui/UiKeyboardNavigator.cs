using System.Numerics;
using Veltrano.Engine.Input;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Keyboard focus for controls on canvases that ask for it (<see cref="Canvas.KeyboardNavigation"/>): the arrow keys
/// move the focus to the nearest reachable control in that direction, Enter or Space clicks it (flips a toggle, gives
/// a text field the keyboard; Space not while a canvas that leaves it to the game has a usable button). On a slider Left and Right move its value instead, and Up and Down leave it. A button is reachable
/// when the pointer could click it at its centre, so a card with a blocking shade keeps the focus on its own buttons.
/// The first arrow or Enter focuses the button marked <see cref="UiSelectable.KeyboardDefault"/>, else the first in
/// reading order. Moving the pointer hides the focus ring until the next key. Left and Right are left to a scroll view
/// on screen that takes them.
/// </summary>
internal sealed class UiKeyboardNavigator
{
    private readonly List<UiSelectable> _candidates = new();
    private readonly List<UiSelectable> _reachable = new();
    private Vector2 _lastPointer;
    private bool _showWanted;

    public UiSelectable? Focus { get; private set; }

    /// <summary>Whether the focus ring shows: after a navigation key, until the pointer moves.</summary>
    public bool ShowFocus { get; private set; }

    /// <summary>The scratch list the UI fills with this frame's navigable buttons, in drawing order.</summary>
    public List<UiSelectable> Candidates => _candidates;

    /// <summary>A scroll view on screen takes Left and Right this frame; the focus then moves only up and down.</summary>
    public bool HorizontalClaimed { get; set; }

    /// <summary>A canvas on screen leaves Space to the game this frame (<see cref="Canvas.SpaceClicks"/>): only Enter clicks.</summary>
    public bool SpaceClaimed { get; set; }

    /// <summary>
    /// Shows the focus ring, on the focused or the default control, as soon as one is reachable, without waiting for
    /// a first key: for a card opened by a key, so that Enter presses its default at once. Moving the pointer first
    /// drops the wish.
    /// </summary>
    public void ShowWhenReachable() => _showWanted = true;

    public void Update(InputState input, Func<Vector2, UiSelectable?> hitTest)
    {
        var pointer = input.PointerPosition;
        if (pointer != _lastPointer || input.PointerPressed) ShowFocus = _showWanted = false;
        _lastPointer = pointer;

        // One hit test keeps the focus honest (a card may have covered it); the full search waits for a key.
        if (Focus is not null && !IsReachable(Focus, hitTest)) SetFocus(null);

        var direction = !HorizontalClaimed && input.GetKeyDown(Key.Right) ? new Vector2(1, 0)
            : !HorizontalClaimed && input.GetKeyDown(Key.Left) ? new Vector2(-1, 0)
            : input.GetKeyDown(Key.Down) ? new Vector2(0, 1)
            : input.GetKeyDown(Key.Up) ? new Vector2(0, -1)
            : Vector2.Zero;
        var submit = input.GetKeyDown(Key.Enter) || (!SpaceClaimed && input.GetKeyDown(Key.Space));
        if (direction == Vector2.Zero && !submit && !_showWanted) return;

        _reachable.Clear();
        for (var i = 0; i < _candidates.Count; i++)
            if (IsReachable(_candidates[i], hitTest)) _reachable.Add(_candidates[i]);
        if (_reachable.Count == 0) return;

        if (_showWanted)
        {
            _showWanted = false;
            SetFocus(Focus ?? DefaultFocus());
            ShowFocus = true;
        }

        if (Focus is null || !ShowFocus)
        {
            // The first key only shows where the focus is.
            SetFocus(Focus ?? DefaultFocus());
            ShowFocus = true;
            return;
        }

        ShowFocus = true;
        if (submit)
        {
            if (Focus is IClickable clickable) clickable.Click();
            return;
        }

        if (Focus is UiSlider slider && direction.Y == 0f)
        {
            slider.Step((int)direction.X);
            return;
        }

        if (Nearest(Focus, direction) is { } next) SetFocus(next);
    }

    private bool IsReachable(UiSelectable control, Func<Vector2, UiSelectable?> hitTest) =>
        control.IsUsable && _candidates.Contains(control) && hitTest(control.ScreenRect.Center) == control;

    public void Forget(UiElement element)
    {
        if (element == Focus) SetFocus(null);
    }

    private void SetFocus(UiSelectable? target)
    {
        if (Focus is not null) Focus.IsKeyboardFocused = false;
        Focus = target;
        if (target is not null) target.IsKeyboardFocused = true;
    }

    private UiSelectable DefaultFocus()
    {
        UiSelectable? first = null;
        for (var i = 0; i < _reachable.Count; i++)
        {
            var c = _reachable[i];
            if (c.KeyboardDefault) return c;
            if (first is null || ReadsBefore(c, first)) first = c;
        }

        return first!;
    }

    private static bool ReadsBefore(UiSelectable a, UiSelectable b)
    {
        var ra = a.ScreenRect;
        var rb = b.ScreenRect;
        return ra.Y + ra.Height / 2 < rb.Y || (MathF.Abs(ra.Y - rb.Y) < 1f && ra.X < rb.X);
    }

    /// <summary>
    /// The closest button ahead in <paramref name="direction"/>, counting the sideways gap double: the gap between the
    /// two rectangles across the direction, nothing when they overlap, so the next row down is reached from a wide
    /// control before a row further on that happens to line up with its centre. Ties go to the nearer centre.
    /// </summary>
    private UiSelectable? Nearest(UiSelectable from, Vector2 direction)
    {
        var fromRect = from.ScreenRect;
        var origin = fromRect.Center;
        UiSelectable? best = null;
        var bestScore = float.MaxValue;
        var bestOffCentre = float.MaxValue;
        for (var i = 0; i < _reachable.Count; i++)
        {
            var c = _reachable[i];
            if (c == from) continue;
            var rect = c.ScreenRect;
            var offset = rect.Center - origin;
            var ahead = Vector2.Dot(offset, direction);
            if (ahead <= 1f) continue;
            var offCentre = MathF.Abs(offset.X * direction.Y - offset.Y * direction.X);
            var score = ahead + 2f * SidewaysGap(fromRect, rect, direction);
            if (score < bestScore - 0.5f || (score < bestScore + 0.5f && offCentre < bestOffCentre))
            {
                bestScore = score;
                bestOffCentre = offCentre;
                best = c;
            }
        }

        return best;
    }

    /// <summary>How far apart two rectangles are across <paramref name="direction"/> (an axis): 0 when they overlap there.</summary>
    private static float SidewaysGap(UiRectF a, UiRectF b, Vector2 direction) => direction.Y != 0f
        ? MathF.Max(0f, MathF.Max(a.X - b.Right, b.X - a.Right))
        : MathF.Max(0f, MathF.Max(a.Y - b.Bottom, b.Y - a.Bottom));
}
