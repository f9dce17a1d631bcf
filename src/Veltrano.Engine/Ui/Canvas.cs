using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Marks the root of a UI tree. Canvases are drawn from low to high <see cref="SortingOrder"/> (ties in the order they
/// were enabled), so a higher one is on top and gets the pointer first; inside a canvas, objects draw in hierarchy
/// order, later siblings on top.
/// </summary>
public sealed class Canvas : Component, IDrawOrdered
{
    private int _sortingOrder;

    internal long EnableSequence;

    int IDrawOrdered.DrawOrder => _sortingOrder;

    long IDrawOrdered.EnableSequence => EnableSequence;

    /// <summary>The arrow keys move a focus between this canvas's buttons and Enter or Space clicks them.</summary>
    public bool KeyboardNavigation;

    /// <summary>
    /// Whether Space clicks the focused button as Enter does. A canvas over a game that takes Space for itself (the
    /// race's jump) turns it off: while one of its buttons can be used, Space clicks nothing, so the key a player
    /// jumps with never presses a button of the card that came up over the race.
    /// </summary>
    public bool SpaceClicks = true;

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (IsActiveAndEnabled) UiSystem.Of(Engine).MarkCanvasOrderChanged();
        }
    }

    protected internal override void OnEnabled() => UiSystem.Of(Engine).Add(this);

    protected internal override void OnDisabled() => UiSystem.Of(Engine).Remove(this);
}
