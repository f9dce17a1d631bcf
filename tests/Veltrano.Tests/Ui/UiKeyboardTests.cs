/*
 * Checks how the keyboard focus moves and acts on a canvas with keyboard navigation. Page builds
 * buttons and a hidden card, Form a column of mixed controls; both return a running UiFixture, and
 * a test then calls Press for one key and one frame and reads the focused object's name through
 * Focus. Click listeners write names into the shared _clicked list, which the tests compare in
 * order. The last test steps a slider directly, without an engine.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

public sealed class UiKeyboardTests
{
    private readonly List<string> _clicked = new();

    /// <summary>A row of three buttons (Left, Middle marked default, Right), a button below, and a hidden card.</summary>
    private UiFixture Page(bool navigable, out SceneObject card)
    {
        // A lambda cannot capture an out parameter, so the builder fills this local and card is
        // set from it once the fixture exists.
        SceneObject built = null!;
        var f = new UiFixture((scene, canvas) =>
        {
            canvas.GetComponent<Canvas>()!.KeyboardNavigation = navigable;
            foreach (var (name, x, y) in new[] { ("Left", -300f, 0f), ("Middle", 0f, 0f), ("Right", 300f, 0f), ("Below", 20f, 200f) })
            {
                var b = UiBuild.Button(scene, canvas, name, UiPlace.Centered(x, y, 200, 60), name);
                // The loop variable is fresh in each pass, so each listener keeps its own button's
                // name.
                b.AddListener(() => _clicked.Add(name));
                b.KeyboardDefault = name == "Middle";
            }

            built = UiBuild.Element(scene, canvas, "Card", UiPlace.Full);
            // The shade comes before CardOk because later siblings lie on top; the other way round
            // it would cover the card's own button.
            UiBuild.Blocker(scene, built, "Shade", Rgba.FromHex(0x000000, 100));
            UiBuild.Button(scene, built, "CardOk", UiPlace.Centered(0, 250, 200, 60), "OK").AddListener(() => _clicked.Add("CardOk"));
            built.SetActive(false);
        });
        card = built;
        return f;
    }

    private static void Press(UiFixture f, Key key)
    {
        // Queued input is read by the next frame, so the frame must follow the press for its
        // effect to show in the assertions.
        f.Engine.Input.QueuePress(key);
        f.Frames(1);
    }

    /// <summary>
    /// Null while no focus is shown. This is the arrow-key focus, distinct from Ui.Focused, the
    /// field that is taking text.
    /// </summary>
    private static string? Focus(UiFixture f) => f.Ui.KeyboardFocus?.SceneObject.Name;

    [Fact]
    public void The_first_key_shows_the_default_then_arrows_move_to_the_nearest_button_ahead_and_enter_clicks()
    {
        using var f = Page(navigable: true, out _);
        Press(f, Key.Right);
        Assert.Equal("Middle", Focus(f));
        Press(f, Key.Right);
        Assert.Equal("Right", Focus(f));
        Press(f, Key.Right);
        Assert.Equal("Right", Focus(f)); // nothing further right
        Press(f, Key.Down);
        Assert.Equal("Below", Focus(f));
        // From Below at (20, 200), Middle is 20 to the side and Right 280, both 200 up, so Middle
        // wins.
        Press(f, Key.Up);
        Assert.Equal("Middle", Focus(f)); // straight up beats up-and-far-sideways
        Press(f, Key.Enter);
        Press(f, Key.Space);
        Assert.Equal(["Middle", "Middle"], _clicked);
    }

    [Fact]
    public void A_card_over_a_blocking_shade_keeps_the_focus_on_its_own_buttons()
    {
        using var f = Page(navigable: true, out var card);
        Press(f, Key.Right);
        Press(f, Key.Left);
        Assert.Equal("Left", Focus(f));

        card.SetActive(true);
        f.Frames(1);
        Assert.Null(Focus(f)); // the focused button went behind the shade
        Press(f, Key.Down);
        Assert.Equal("CardOk", Focus(f));
        // Below sits at y 200, higher than CardOk at 250, yet the shade keeps it out of reach.
        Press(f, Key.Up);
        Assert.Equal("CardOk", Focus(f));
        Press(f, Key.Enter);
        Assert.Equal(["CardOk"], _clicked);
    }

    [Fact]
    public void Moving_the_pointer_hides_the_focus_and_the_next_key_only_shows_it_again()
    {
        using var f = Page(navigable: true, out _);
        Press(f, Key.Right);
        Press(f, Key.Right);
        Assert.Equal("Right", Focus(f));

        // (10, 10) is off the buttons and the pointer is not down, so this is movement alone.
        f.Up(new Vector2(10, 10));
        Press(f, Key.Enter);
        Assert.Empty(_clicked);
        // The focus returns to where it was, not to the default Middle.
        Assert.Equal("Right", Focus(f));
        Press(f, Key.Enter);
        Assert.Equal(["Right"], _clicked);
    }

    [Fact]
    public void Keys_do_nothing_on_a_canvas_without_keyboard_navigation()
    {
        using var f = Page(navigable: false, out _);
        Press(f, Key.Right);
        Press(f, Key.Enter);
        Assert.Null(Focus(f));
        Assert.Empty(_clicked);
    }

    /// <summary>A column of a slider (the default), a toggle and a text field, then a button.</summary>
    private UiFixture Form(out UiSlider slider, out UiToggle toggle, out UiInputField field)
    {
        UiSlider builtSlider = null!;
        UiToggle builtToggle = null!;
        UiInputField builtField = null!;
        var f = new UiFixture((scene, canvas) =>
        {
            canvas.GetComponent<Canvas>()!.KeyboardNavigation = true;
            builtSlider = UiBuild.Slider(scene, canvas, "Volume", UiPlace.Centered(0, -200, 400, 20), 0f, 1f, 0.75f);
            builtSlider.KeyboardDefault = true;
            builtToggle = UiBuild.Toggle(scene, canvas, "Option", UiPlace.Centered(0, -100, 400, 40), "Option", false);
            builtField = UiBuild.Input(scene, canvas, "Box", UiPlace.Centered(0, 0, 400, 50), "type");
            UiBuild.Button(scene, canvas, "Done", UiPlace.Centered(0, 100, 200, 60), "Done").AddListener(() => _clicked.Add("Done"));
        });
        (slider, toggle, field) = (builtSlider, builtToggle, builtField);
        return f;
    }

    [Fact]
    public void Left_and_right_move_a_focused_slider_by_its_step_and_stop_at_its_ends_while_up_and_down_leave_it()
    {
        using var f = Form(out var slider, out _, out _);
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);
        Press(f, Key.Right); // shows the focus on the default
        Assert.Equal("Volume", Focus(f));
        Press(f, Key.Right);
        Press(f, Key.Right);
        Press(f, Key.Right);
        Press(f, Key.Right);
        Assert.Equal(1f, slider.Value); // 0.85, 0.95, 1, then held at the end
        Press(f, Key.Left);
        Assert.Equal(0.9f, slider.Value, 1e-5);
        // The four values are 0.85, 0.95, 1 and 0.9.
        Assert.Equal(4, values.Count); // the press at the end changed nothing and told no one
        Press(f, Key.Down);
        Assert.Equal("Option", Focus(f));
        Press(f, Key.Up);
        Assert.Equal("Volume", Focus(f));
    }

    [Fact]
    public void Enter_and_space_flip_a_focused_toggle_and_give_a_text_field_the_keyboard_which_then_takes_every_key()
    {
        using var f = Form(out var slider, out var toggle, out var field);
        // The first Down only shows the focus on the slider; the second moves it to the toggle.
        Press(f, Key.Down);
        Press(f, Key.Down);
        Assert.Equal("Option", Focus(f));
        Press(f, Key.Enter);
        Assert.True(toggle.IsOn);
        Press(f, Key.Space);
        Assert.False(toggle.IsOn);

        Press(f, Key.Down);
        Assert.Equal("Box", Focus(f));
        // Text queued in the frame that opens the field is dropped, as the later check for exactly
        // "x y" shows.
        f.Engine.Input.QueueText("a b");
        Press(f, Key.Space); // only moves focus to the field's editing, no text yet
        Assert.Same(field, f.Ui.Focused);
        f.Engine.Input.QueueText("x y");
        f.Engine.Input.QueuePress(Key.Down);
        f.Engine.Input.QueuePress(Key.Left);
        f.Frames(1);
        Assert.Equal("x y", field.Text); // typed, spaces included, while the arrows moved nothing
        Assert.Equal("Box", Focus(f));
        Assert.Equal(0.75f, slider.Value);
        // Enter ends the editing but leaves the keyboard focus on Box, so the next Down goes on to
        // Done.
        Press(f, Key.Enter);
        Assert.Null(f.Ui.Focused);
        Press(f, Key.Down);
        Press(f, Key.Enter);
        Assert.Equal(["Done"], _clicked);
    }

    [Fact]
    public void A_whole_number_slider_steps_by_at_least_one()
    {
        var slider = new SceneObject("S").AddComponent<UiSlider>();
        slider.MaxValue = 4f;
        slider.WholeNumbers = true;
        slider.Step(1);
        Assert.Equal(1f, slider.Value);
        // A step of 0.5 is half the range of 4, so the value moves by 2: from 1 to 3, then back to
        // 1.
        slider.KeyboardStep = 0.5f;
        slider.Step(1);
        Assert.Equal(3f, slider.Value);
        slider.Step(-1);
        Assert.Equal(1f, slider.Value);
    }
}
