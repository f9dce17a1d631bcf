/*
 * Checks where UI rectangles land on the 1280x720 reference canvas: from anchor, pivot, position
 * and size, in windows of other shapes, and down a chain of parents with scaling. The window test
 * needs UiFixture for its display and pointer; the others build bare objects without an engine and
 * read their rects. Rects are read straight after a change, with no frame in between, so they have
 * to reflect the current values. The last test measures that reading them allocates no memory.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

/// <summary>
/// xUnit runs the test classes of one collection in turn, not in parallel with each other.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class UiLayoutTests
{
    /// <summary>
    /// The left or top edge is canvas size times anchor, plus position, minus pivot times size.
    /// Third row: x is 1280 - 10 - 100 = 1170 and y is 720 - 10 - 50 = 660.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float, float, float, UiRectF> RootCases => new()
    {
        // anchor, pivot, position, size (all x, y pairs) → rect on the 1280x720 canvas
        { 0f, 0f, 0f, 0f, 10f, 20f, 100f, 50f, new UiRectF(10, 20, 100, 50) },
        { 0.5f, 0.5f, 0.5f, 0.5f, 0f, 0f, 200f, 100f, new UiRectF(540, 310, 200, 100) },
        { 1f, 1f, 1f, 1f, -10f, -10f, 100f, 50f, new UiRectF(1170, 660, 100, 50) },
        { 1f, 0f, 0f, 0f, -300f, 40f, 100f, 50f, new UiRectF(980, 40, 100, 50) },
        { 0.5f, 1f, 0.5f, 1f, 0f, 0f, 300f, 80f, new UiRectF(490, 640, 300, 80) },
    };

    [Theory]
    [MemberData(nameof(RootCases))]
    public void A_rect_hangs_its_pivot_from_the_anchor_point_of_the_canvas(float ax, float ay, float px, float py, float x, float y,
        float w, float h, UiRectF expected)
    {
        var obj = new SceneObject("R");
        var r = obj.AddComponent<UiRect>();
        (r.Anchor, r.Pivot, r.AnchoredPosition, r.Size) = (new Vector2(ax, ay), new Vector2(px, py), new Vector2(x, y), new Vector2(w, h));
        Assert.Equal(expected, r.ScreenRect);
    }

    /// <summary>
    /// The scale is the smaller of the window's two ratios to 1280x720, and the spare room is split
    /// evenly. For 1024x768 it is 0.8, so the height is 768 / 0.8 = 960 and the extra 240 puts the
    /// top at -120.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 0f, -120f, 1280f, 960f)] // taller than 16:9: room above and below
    [InlineData(1920, 800, -224f, 0f, 1728f, 720f)] // wider: room at the sides
    [InlineData(2560, 1440, 0f, 0f, 1280f, 720f)] // the same shape, larger: the reference area itself
    public void In_a_window_of_another_shape_corner_widgets_follow_its_edges_and_centred_ones_stay_centred(
        int width, int height, float rootX, float rootY, float rootW, float rootH)
    {
        UiRect corner = null!, centred = null!, full = null!;
        var clicks = 0;
        using var ui = new UiFixture((scene, canvas) =>
        {
            var button = UiBuild.Button(scene, canvas, "Corner", UiPlace.At(new Vector2(1, 1), -10, -10, 100, 50), "OK");
            button.AddListener(() => clicks++);
            corner = button.SceneObject.GetComponent<UiRect>()!;
            centred = UiBuild.Element(scene, canvas, "Middle", UiPlace.Centered(0, 0, 200, 100)).GetComponent<UiRect>()!;
            full = UiBuild.Element(scene, canvas, "Shade", UiPlace.Full).GetComponent<UiRect>()!;
        });
        ui.Engine.Display.Resize(width, height);

        Assert.Equal(new UiRectF(rootX, rootY, rootW, rootH), full.ScreenRect);
        Assert.Equal(new UiRectF(540, 310, 200, 100), centred.ScreenRect);
        var bottomRight = new Vector2(rootX + rootW, rootY + rootH);
        Assert.Equal(new UiRectF(bottomRight.X - 110, bottomRight.Y - 60, 100, 50), corner.ScreenRect);

        // The pointer finds the button where it is drawn, in the room outside the reference area too.
        ui.Tap(bottomRight - new Vector2(60, 35));
        // The tap lands on the button's centre, 60 left of and 35 above the corner. At 1024x768
        // that is (1220, 805), below the reference height of 720.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Nested_rects_use_the_nearest_rect_above_and_scale_grows_about_the_pivot_including_children()
    {
        var panel = new SceneObject("Panel");
        var p = UiBuild.Place(panel, UiPlace.TopLeft(100, 100, 400, 200));
        var plain = new SceneObject("Group"); // no rect of its own: its children measure against the panel
        plain.Transform.SetParent(panel.Transform);
        var child = new SceneObject("Child");
        child.Transform.SetParent(plain.Transform);
        var c = UiBuild.Place(child, UiPlace.At(new Vector2(1, 1), -10, -10, 50, 20));
        var fill = new SceneObject("Fill");
        fill.Transform.SetParent(panel.Transform);
        var fr = UiBuild.Place(fill, UiPlace.Full);

        // The panel ends at (500, 300); 10 in and 50x20 back gives (440, 270).
        Assert.Equal(new UiRectF(440, 270, 50, 20), c.ScreenRect);
        Assert.Equal(new UiRectF(100, 100, 400, 200), fr.ScreenRect);

        // A pop on the child alone: twice as big about its bottom-right pivot, which stays put.
        child.Transform.LocalScale = new Vector3(2, 2, 1);
        // The pivot is at (490, 290), so a 100x40 rect starts at (390, 250).
        Assert.Equal(new UiRectF(390, 250, 100, 40), c.ScreenRect);
        child.Transform.LocalScale = Vector3.One;

        // Scaling the panel about its centre carries its offsets and sizes into the children.
        p.Pivot = new Vector2(0.5f, 0.5f);
        p.AnchoredPosition = new Vector2(300, 200); // centre at (300, 200)
        panel.Transform.LocalScale = new Vector3(2, 2, 1);
        Assert.Equal(new UiRectF(-100, 0, 800, 400), p.ScreenRect);
        // The panel now ends at (700, 400). The child's offset doubles to -20 and its size to
        // 100x40, so x is 700 - 20 - 100 = 580 and y is 400 - 20 - 40 = 340.
        Assert.Equal(new UiRectF(580, 340, 100, 40), c.ScreenRect);
        Assert.Equal(p.ScreenRect, fr.ScreenRect);
        // The child's own scale is back at one, so the 2 comes from the panel through the group.
        UiRect.Resolve(child, out _, out var scale);
        Assert.Equal(new Vector2(2, 2), scale);
    }

    [Fact]
    public void An_element_without_a_rect_of_its_own_takes_its_parents_or_the_whole_canvas()
    {
        var root = new SceneObject("Root");
        UiRect.Resolve(root, out var whole, out _);
        Assert.Equal(new UiRectF(0, 0, 1280, 720), whole);
        UiBuild.Place(root, UiPlace.TopLeft(5, 6, 7, 8));
        var child = new SceneObject("Child");
        child.Transform.SetParent(root.Transform);
        var text = child.AddComponent<UiText>();
        Assert.Equal(new UiRectF(5, 6, 7, 8), text.ScreenRect);
    }

    [Fact]
    public void Working_out_rects_allocates_nothing()
    {
        var obj = new SceneObject("A");
        UiBuild.Place(obj, UiPlace.Centered(0, 0, 100, 100));
        for (var depth = 0; depth < 5; depth++)
        {
            var child = new SceneObject("C" + depth);
            child.Transform.SetParent(obj.Transform);
            UiBuild.Place(child, UiPlace.TopLeft(1, 1, 50, 50));
            obj = child;
        }

        var rect = obj.GetComponent<UiRect>()!;
        // A first read before the count starts keeps one-time costs such as JIT compilation out of
        // the measurement.
        _ = rect.ScreenRect;
        var before = GC.GetAllocatedBytesForCurrentThread();
        var sum = 0f;
        for (var i = 0; i < 1000; i++) sum += rect.ScreenRect.X;
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The deepest rect starts at x 590 + 5 = 595, so the sum also shows that real positions
        // were read.
        Assert.True(sum > 0);
    }
}
