using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Where a UI object sits, in 1280x720 reference pixels (origin top-left, y down). The parent rectangle is that of the
/// nearest ancestor with a <see cref="UiRect"/>, else the whole canvas. <see cref="Anchor"/> picks a point of the
/// parent (0..1, (0,0) its top-left corner); the object's <see cref="Pivot"/> (0..1 of its own rectangle) sits at that
/// point moved by <see cref="AnchoredPosition"/>. The transform's local scale grows the rectangle about its pivot and
/// carries over to children, so enlarging a panel or a label for a pop enlarges what is inside it too.
/// Working a rectangle out walks up the parents and allocates nothing.
/// </summary>
public sealed class UiRect : Component
{
    public const float CanvasWidth = 1280f;
    public const float CanvasHeight = 720f;

    public static readonly UiRectF CanvasRect = new(0f, 0f, CanvasWidth, CanvasHeight);

    /// <summary>
    /// The rectangle the top-level UI hangs from: the whole display in reference pixels. The 1280x720 reference area
    /// sits centred in it at the largest scale that fits, so a window of another shape adds room at the sides or at
    /// the top and bottom, where corner-anchored widgets follow the window's edges and full panels cover it all.
    /// Headless, where the display keeps the reference size, and for an object outside any scene it is the reference
    /// area itself.
    /// </summary>
    public static UiRectF RootRect(GameEngine? engine)
    {
        if (engine is null) return CanvasRect;
        var display = engine.Display;
        // Worked out from the display's shape rather than from the fitting scale, so a same-shaped display gives the
        // reference area exactly.
        var width = CanvasWidth;
        var height = CanvasHeight;
        if ((long)display.Width * Display.ReferenceHeight > (long)display.Height * Display.ReferenceWidth)
            width = CanvasHeight * display.Width / display.Height;
        else
            height = CanvasWidth * display.Height / display.Width;
        return new UiRectF((CanvasWidth - width) / 2f, (CanvasHeight - height) / 2f, width, height);
    }

    /// <summary>The point of the parent rectangle the object hangs from, 0..1 from its top-left corner.</summary>
    public Vector2 Anchor = new(0.5f, 0.5f);

    /// <summary>The point of this rectangle placed at the anchor, 0..1 from its top-left corner; also the centre of scaling and turning.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    /// <summary>Offset of the pivot from the anchor point, in reference pixels (y down).</summary>
    public Vector2 AnchoredPosition;

    /// <summary>Width and height at scale 1, in reference pixels.</summary>
    public Vector2 Size = new(100f, 100f);

    /// <summary>Cover the parent rectangle instead of using <see cref="Size"/> and <see cref="Anchor"/> (full-screen panels and blockers).</summary>
    public bool FillParent;

    /// <summary>This object's rectangle on the canvas.</summary>
    public UiRectF ScreenRect
    {
        get
        {
            Compute(out var rect, out _);
            return rect;
        }
    }

    // The rectangle worked out in the pass numbered _pass (see Compute's pass), kept for the rest of that pass.
    private long _pass;
    private UiRectF _passRect;
    private Vector2 _passScale;

    /// <summary>This rectangle and the scale it is drawn at (own local scale times that of every ancestor rectangle).</summary>
    public void Compute(out UiRectF rect, out Vector2 scale) => Compute(out rect, out scale, pass: 0);

    /// <summary>
    /// <see cref="Compute(out UiRectF, out Vector2)"/> within a pass: a run of look-ups during which no layout can
    /// change (a hit test over every button), numbered by its caller, never twice the same and never 0 (0 is no pass).
    /// A rectangle worked out once in a pass is kept for the rest of it, so buttons that share a panel work the
    /// panel's rectangle out once, not once each.
    /// </summary>
    internal void Compute(out UiRectF rect, out Vector2 scale, long pass)
    {
        if (pass != 0 && pass == _pass)
        {
            rect = _passRect;
            scale = _passScale;
            return;
        }

        UiRectF parent;
        Vector2 parentScale;
        var above = FindAbove(SceneObject);
        if (above is null)
        {
            parent = RootRect(SceneObject.Engine);
            parentScale = Vector2.One;
        }
        else above.Compute(out parent, out parentScale, pass);

        var local = Transform.LocalScale;
        var ownScale = new Vector2(local.X, local.Y);
        scale = parentScale * ownScale;
        Vector2 size;
        Vector2 anchorPoint;
        if (FillParent)
        {
            size = new Vector2(parent.Width, parent.Height) * ownScale;
            anchorPoint = new Vector2(parent.X + Pivot.X * parent.Width, parent.Y + Pivot.Y * parent.Height);
        }
        else
        {
            size = Size * scale;
            anchorPoint = new Vector2(parent.X + Anchor.X * parent.Width, parent.Y + Anchor.Y * parent.Height);
        }

        size = Vector2.Abs(size);
        var pivotPoint = anchorPoint + AnchoredPosition * parentScale;
        rect = new UiRectF(pivotPoint.X - Pivot.X * size.X, pivotPoint.Y - Pivot.Y * size.Y, size.X, size.Y);
        if (pass == 0) return;
        _pass = pass;
        _passRect = rect;
        _passScale = scale;
    }

    /// <summary>
    /// The rectangle <paramref name="obj"/> draws in: its own <see cref="UiRect"/>'s, else its nearest ancestor's, else
    /// the whole canvas.
    /// </summary>
    public static void Resolve(SceneObject obj, out UiRectF rect, out Vector2 scale) => Resolve(obj, out rect, out scale, pass: 0);

    /// <inheritdoc cref="Resolve(SceneObject, out UiRectF, out Vector2)"/>
    /// <param name="pass">As for <see cref="Compute(out UiRectF, out Vector2, long)"/>.</param>
    internal static void Resolve(SceneObject obj, out UiRectF rect, out Vector2 scale, long pass)
    {
        var own = obj.GetComponent<UiRect>() ?? FindAbove(obj);
        if (own is null)
        {
            rect = RootRect(obj.Engine);
            scale = Vector2.One;
        }
        else own.Compute(out rect, out scale, pass);
    }

    private static UiRect? FindAbove(SceneObject obj)
    {
        for (var t = obj.Transform.Parent; t is not null; t = t.Parent)
        {
            var r = t.SceneObject.GetComponent<UiRect>();
            if (r is not null) return r;
        }

        return null;
    }
}
