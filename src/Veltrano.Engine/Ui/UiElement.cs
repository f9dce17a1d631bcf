using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Something on a canvas: it may paint itself and may catch the pointer. Elements are drawn in hierarchy order inside
/// their canvas; the pointer goes to the topmost one with <see cref="RaycastTarget"/> set under it.
/// </summary>
public abstract class UiElement : Component
{
    /// <summary>Whether the pointer stops at this element (and goes to the control it belongs to, if any).</summary>
    public bool RaycastTarget { get; set; }

    /// <summary>The rectangle this element occupies on the canvas.</summary>
    public UiRectF ScreenRect
    {
        get
        {
            UiRect.Resolve(SceneObject, out var rect, out _);
            return rect;
        }
    }

    /// <summary><see cref="ScreenRect"/> within a pass of look-ups (<see cref="UiRect.Compute(out UiRectF, out Vector2, long)"/>).</summary>
    internal UiRectF ScreenRectIn(long pass)
    {
        UiRect.Resolve(SceneObject, out var rect, out _, pass);
        return rect;
    }

    /// <summary>Turn on screen in degrees, clockwise positive: the transform's RotationZ turns counter-clockwise.</summary>
    protected float ScreenRotation => -Transform.RotationZ;

    /// <summary>The pivot of this element's own rectangle, or its centre when it has none.</summary>
    protected Vector2 RectPivot => GetComponent<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>Draws the element; the default draws nothing.</summary>
    protected internal virtual void Paint(IUiPainter painter) { }

    protected internal override void OnDisabled() => UiSystem.Of(Engine).Forget(this);
}
