/*
 * Checks what the UI hands to a painter: the order of calls, their geometry, and the allocation
 * cost of a draw. Each drawing test builds a tree in the UiFixture callback, calls Draw with a
 * RecordingPainter and compares the recorded calls, sprites, rectangles or texts. A new painter is
 * made for every recorded draw, so calls from an earlier one do not mix in. One test reads widget
 * descriptions without drawing, and the allocation test uses a NullPainter to measure repeated
 * passes.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

/// <summary>
/// Classes that share an xUnit collection do not run in parallel with one another, which keeps the
/// allocation measurements apart.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class UiDrawTests
{
    private static Sprite MakeSprite(string name) => new(name, new PixelImage(name, 2, 2));

    [Fact]
    public void Canvases_draw_by_sorting_order_and_each_tree_in_hierarchy_pre_order_skipping_inactive_parts()
    {
        using var f = new UiFixture((scene, canvas) =>
        {
            // Built before the panel yet expected last: sorting order 3 puts it above the
            // fixture's canvas, while Back at -2 comes out first although it is built later.
            var top = UiBuild.Canvas(scene, "Top", sortingOrder: 3);
            UiBuild.Text(scene, top, "T", UiPlace.Full, "top");
            var panel = UiBuild.Image(scene, canvas, "Panel", UiPlace.Full, Rgba.FromHex(0x010203));
            UiBuild.Text(scene, panel.SceneObject, "Child", UiPlace.Full, "child");
            var hidden = UiBuild.Text(scene, panel.SceneObject, "Hidden", UiPlace.Full, "hidden");
            hidden.SceneObject.SetActive(false);
            UiBuild.Text(scene, canvas, "Sibling", UiPlace.Full, "sibling");
            var back = UiBuild.Canvas(scene, "Back", sortingOrder: -2);
            UiBuild.Text(scene, back, "B", UiPlace.Full, "back");
            UiBuild.Canvas(scene, "Off", sortingOrder: 9).GetComponent<Canvas>()!.Enabled = false;
        });
        // The disabled canvas has the highest order, 9, so its text would come last in the list if
        // it were drawn.
        var off = f.Engine.FindByName("Off")!;
        UiBuild.Text(f.Engine.ActiveScene!, off, "Unseen", UiPlace.Full, "unseen");

        var painter = new RecordingPainter();
        f.Ui.Draw(painter);
        Assert.Equal(["text back", "rect 1,2,3", "text child", "text sibling", "text top"], painter.Calls);
    }

    [Fact]
    public void A_change_to_the_trees_between_two_draws_shows_in_the_second()
    {
        // The UI keeps the list it walked until the trees change; each kind of change must reach the next draw.
        using var f = new UiFixture((scene, canvas) =>
        {
            var panel = UiBuild.Image(scene, canvas, "Panel", UiPlace.Full, Rgba.FromHex(0x010203));
            UiBuild.Text(scene, panel.SceneObject, "A", UiPlace.Full, "a");
            UiBuild.Text(scene, canvas, "B", UiPlace.Full, "b");
            UiBuild.Canvas(scene, "Other", sortingOrder: 1);
        });
        var scene = f.Engine.ActiveScene!;
        // Draws with a new painter on each call and copies out what it recorded, so each list
        // describes one draw only.
        string[] Drawn()
        {
            var painter = new RecordingPainter();
            f.Ui.Draw(painter);
            return [.. painter.Calls];
        }

        Assert.Equal(["rect 1,2,3", "text a", "text b"], Drawn());
        // A live element moved between two live canvases stays enabled: only the new parent tells.
        f.Engine.FindByName("A")!.Transform.SetParent(f.Engine.FindByName("Other")!.Transform);
        Assert.Equal(["rect 1,2,3", "text b", "text a"], Drawn());
        // Moved back under Canvas itself and not under Panel, A becomes the last child and so
        // still comes after B.
        f.Engine.FindByName("A")!.Transform.SetParent(f.Engine.FindByName("Canvas")!.Transform);
        Assert.Equal(["rect 1,2,3", "text b", "text a"], Drawn());
        // Hiding Panel removes only its rectangle, since A is no longer beneath it.
        f.Engine.FindByName("Panel")!.SetActive(false);
        Assert.Equal(["text b", "text a"], Drawn());
        f.Engine.FindByName("A")!.GetComponent<UiText>()!.Enabled = false;
        UiBuild.Text(scene, f.Engine.FindByName("Canvas")!, "C", UiPlace.Full, "c");
        Assert.Equal(["text b", "text c"], Drawn());
        // A frame is run between Destroy and the draw, so the removal has taken effect by the time
        // the list is read.
        f.Engine.FindByName("C")!.Destroy();
        f.Frames(1);
        Assert.Equal(["text b"], Drawn());
    }

    [Fact]
    public void Fill_amount_rotation_and_pivot_reach_the_painter_and_plain_colours_fill_only_the_shown_part()
    {
        UiImage needle = null!, bar = null!, plain = null!, turnedPlain = null!;
        using var f = new UiFixture((scene, canvas) =>
        {
            bar = UiBuild.Image(scene, canvas, "Bar", UiPlace.TopLeft(0, 0, 200, 20), Rgba.White, MakeSprite("bar"));
            bar.FillAmount = 0.25f;
            needle = UiBuild.Image(scene, canvas, "Needle", new UiPlace(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.9f),
                Vector2.Zero, new Vector2(10, 100)), Rgba.White, MakeSprite("needle"));
            needle.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
            // A plain colour with no rotation arrives as a rectangle: half of 200 px gives the 100
            // px width asserted below.
            plain = UiBuild.Image(scene, canvas, "Plain", UiPlace.TopLeft(0, 100, 200, 20), Rgba.FromHex(0x102030));
            plain.FillAmount = 0.5f;
            // A turned plain colour cannot be given as an upright rectangle, so it is expected as
            // a sprite using the shared white pixel.
            turnedPlain = UiBuild.Image(scene, canvas, "TurnedPlain", UiPlace.TopLeft(0, 200, 50, 50), Rgba.White);
            turnedPlain.Transform.LocalEulerAngles = new Vector3(0, 0, -45);
        });

        var painter = new RecordingPainter();
        f.Ui.Draw(painter);
        var s = painter.Sprites;
        Assert.Equal(3, s.Count);
        Assert.Equal(("bar", 0.25f, 0f), (s[0].Sprite.Name, s[0].Fill, s[0].Rotation));
        Assert.Equal("needle", s[1].Sprite.Name);
        Assert.Equal(-30f, s[1].Rotation, 3); // the painter turns clockwise for positive angles, the scene counter-clockwise
        Assert.Equal(new Vector2(0.5f, 0.9f), s[1].Pivot);
        Assert.Same(UiImage.WhitePixel, s[2].Sprite);
        Assert.Equal(45f, s[2].Rotation, 3);
        var r = Assert.Single(painter.Rects);
        Assert.Equal(new UiRectF(0, 100, 100, 20), r.Rect);

        // Fill is held between 0 and 1, so 7 reads back as 1 and -1 as 0.
        bar.FillAmount = 7f;
        Assert.Equal(1f, bar.FillAmount);
        bar.FillAmount = -1f;
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void Text_size_grows_with_scale_for_a_pop()
    {
        UiText score = null!;
        using var f = new UiFixture((scene, canvas) =>
            score = UiBuild.Text(scene, canvas, "Score", UiPlace.Centered(0, 0, 200, 40), "100", fontSize: 30));
        score.Transform.LocalScale = new Vector3(1.5f, 1.5f, 1);
        var painter = new RecordingPainter();
        f.Ui.Draw(painter);
        var t = Assert.Single(painter.Texts);
        // Font size 30 times the scale 1.5 gives 45.
        Assert.Equal(45f, t.Size);
        // The 200 by 40 box centred on (640, 360) grows about its centre to 300 by 60, which puts
        // its corner at 490, 330.
        Assert.Equal(new UiRectF(490, 330, 300, 60), t.Rect);
    }

    [Fact]
    public void An_input_field_shows_its_placeholder_until_focused_and_then_a_caret_after_the_text()
    {
        UiInputField field = null!;
        using var f = new UiFixture((scene, canvas) =>
            field = UiBuild.Input(scene, canvas, "Name", UiPlace.TopLeft(100, 100, 300, 50), "Your name", fontSize: 20));
        var painter = new RecordingPainter();
        f.Ui.Draw(painter);
        Assert.Contains("text Your name", painter.Calls);

        field.Click();
        field.Text = "Ann";
        painter = new RecordingPainter();
        f.Ui.Draw(painter);
        // The calls are the white background, the field's text and the black caret, so the second
        // rectangle is the caret.
        Assert.Equal(["rect 255,255,255", "text Ann", "rect 0,0,0"], painter.Calls);
        var caret = painter.Rects[1].Rect;
        // With three letters at size 20 and half the size per letter, this is 110 + 30 + 1 = 141.
        Assert.Equal(110f + 3 * 20 * 0.5f + 1f, caret.X); // padding, measured text, one pixel gap
    }

    [Fact]
    public void Widgets_report_their_kind_text_and_whether_they_can_be_used()
    {
        UiButton play = null!, locked = null!;
        UiSlider slider = null!;
        UiToggle toggle = null!;
        UiInputField input = null!;
        UiText label = null!;
        UiImage image = null!;
        using var f = new UiFixture((scene, canvas) =>
        {
            play = UiBuild.Button(scene, canvas, "Play", UiPlace.Full, "PLAY");
            locked = UiBuild.Button(scene, canvas, "Locked", UiPlace.Full, null);
            locked.Interactable = false;
            slider = UiBuild.Slider(scene, canvas, "Vol", UiPlace.Full, 0, 1, 0.5f);
            toggle = UiBuild.Toggle(scene, canvas, "Music", UiPlace.Full, "Music", true);
            input = UiBuild.Input(scene, canvas, "Name", UiPlace.Full, "Name");
            input.Text = "Zed";
            label = UiBuild.Text(scene, canvas, "Title", UiPlace.Full, "Veltrano");
            image = UiBuild.Image(scene, canvas, "Logo", UiPlace.Full, Rgba.White);
        });

        IUiWidget[] widgets = [play, locked, slider, toggle, input, label, image];
        // Only the usable controls report true: the locked button, the label and the image report
        // false, and the button built without a caption reports null text.
        Assert.Equal(
            [("button", "PLAY", true), ("button", null, false), ("slider", null, true), ("toggle", "Music", true), ("input", "Zed", true),
                ("text", "Veltrano", false), ("image", null, false)],
            widgets.Select(w => (w.WidgetKind, w.WidgetText, w.WidgetInteractable)));

        play.Enabled = false;
        Assert.False(play.WidgetInteractable);
        play.Enabled = true;
        // The button's reported text follows its child label, so a new caption shows up without
        // rebuilding the button.
        play.SceneObject.GetComponentInChildren<UiText>()!.Text = "AGAIN";
        Assert.Equal("AGAIN", play.WidgetText);
    }

    [Fact]
    public void Pointer_handling_and_drawing_allocate_nothing_once_warm()
    {
        using var f = new UiFixture((scene, canvas) =>
        {
            for (var i = 0; i < 5; i++)
            {
                var panel = UiBuild.Image(scene, canvas, "Panel" + i, UiPlace.TopLeft(i * 200, 0, 180, 400), Rgba.White);
                UiBuild.Button(scene, panel.SceneObject, "Button" + i, UiPlace.Centered(0, 0, 100, 50), "Go");
                UiBuild.Slider(scene, panel.SceneObject, "Slider" + i, UiPlace.Centered(0, 100, 150, 20), 0, 1, 0.5f);
            }

            UiBuild.Input(scene, canvas, "Field", UiPlace.TopLeft(0, 500, 300, 50), "type");
        });
        // A painter that keeps lists would allocate by itself and spoil the count.
        var painter = new NullPainter();
        var ui = f.Ui;
        // One tap, one draw and one input pass come first, so work done only on first use falls
        // outside the measurement.
        f.Tap(new Vector2(90, 200));
        ui.Draw(painter);
        ui.AfterInput();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            ui.AfterInput();
            ui.Draw(painter);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against a zero that means only that nothing was drawn.
        Assert.True(painter.Calls > 0);
    }
}
