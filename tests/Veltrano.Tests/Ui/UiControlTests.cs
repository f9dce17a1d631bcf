/*
 * Exercises the slider, toggle and input field through pointer, keyboard and scripted changes.
 * Tests that need layout or input build their widgets in the UiFixture callback and drive them
 * with Down, Up, Tap and queued keys or text; the slider rule tests use a bare component on a
 * scene object. Listeners append to lists or count calls, so the assertions cover which changes
 * are announced as well as the final state.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

public sealed class UiControlTests
{
    // The slider's track runs from x = 440 to x = 840 at y = 360.
    private static Vector2 OnTrack(float x) => new(x, 360);

    [Fact]
    public void Dragging_a_slider_sets_its_value_from_the_pointer_clamped_to_its_ends_and_moves_fill_and_handle()
    {
        UiSlider slider = null!;
        var seen = new List<float>();
        using var f = new UiFixture((scene, canvas) =>
        {
            slider = UiBuild.Slider(scene, canvas, "Volume", UiPlace.Centered(0, 0, 400, 20), 0f, 10f, 5f);
            slider.OnValueChanged.AddListener(seen.Add);
        });

        // 540 lies 100 of the track's 400 px along, a quarter of the range 0 to 10, so the value
        // is 2.5.
        f.Down(OnTrack(540));
        Assert.Equal(2.5f, slider.Value, 3);
        f.Down(OnTrack(740)); // drag
        Assert.Equal(7.5f, slider.Value, 3);
        f.Down(new Vector2(2000, 50)); // far off the track, still held: pinned to the end
        Assert.Equal(10f, slider.Value);
        Assert.Equal(1f, slider.Fill!.FillAmount);
        Assert.Equal(1f, slider.Handle!.Anchor.X);
        f.Up(new Vector2(2000, 50));
        f.Up(OnTrack(460)); // released: passing over the track does nothing
        Assert.Equal(10f, slider.Value);
        f.Down(OnTrack(640));
        Assert.Equal(5f, slider.Value, 3);
        // Four values for four pointer-down calls: neither the releases nor the pass over the
        // track at 460 adds one.
        Assert.Equal([2.5f, 7.5f, 10f, 5f], seen.Select(v => MathF.Round(v, 3)));
    }

    public static TheoryData<float, float, bool, float, float> ClampCases => new()
    {
        // min, max, whole numbers, value set → value kept
        { 0f, 1f, false, 1.5f, 1f },
        { 0f, 1f, false, -3f, 0f },
        { 0f, 1f, false, float.NaN, 0f },
        { 1f, 5f, true, 2.6f, 3f },
        { 1f, 5f, true, 9f, 5f },
        { 0.5f, 3.5f, true, 0.6f, 1f }, // rounding stays inside the bounds
        { 10f, 0f, false, 4f, 4f }, // bounds given the wrong way round still bound it
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void A_slider_keeps_its_value_between_its_bounds(float min, float max, bool whole, float set, float kept)
    {
        var slider = new SceneObject("S").AddComponent<UiSlider>();
        // The bounds and rounding are set before the value, so the clamp under test is the one
        // made when Value is assigned.
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.WholeNumbers = whole;
        slider.Value = set;
        Assert.Equal(kept, slider.Value);
    }

    [Fact]
    public void A_slider_notifies_only_real_changes_and_not_when_set_without_notify()
    {
        var slider = new SceneObject("S").AddComponent<UiSlider>();
        var count = 0;
        slider.OnValueChanged.AddListener(_ => count++);
        slider.Value = 0.5f;
        slider.Value = 0.5f;
        slider.Value = 7f; // clamps to 1: a change
        slider.Value = 9f; // still 1: none
        slider.SetValueWithoutNotify(0.2f);
        // The two counted calls are the first 0.5 and the clamped 7.
        Assert.Equal(2, count);
        Assert.Equal(0.2f, slider.Value);
    }

    [Fact]
    public void A_toggle_flips_on_tap_and_Click_shows_its_checkmark_and_can_be_set_without_notifying()
    {
        UiToggle toggle = null!;
        var seen = new List<bool>();
        using var f = new UiFixture((scene, canvas) =>
        {
            toggle = UiBuild.Toggle(scene, canvas, "Sound", UiPlace.Centered(0, 0, 300, 40), "Sound", on: false);
            toggle.OnValueChanged.AddListener(seen.Add);
        });
        Assert.False(toggle.Checkmark!.ActiveSelf);

        // The toggle spans x = 490 to 790, so the tap at 500 falls 10 px inside its left edge.
        f.Tap(new Vector2(640 - 140, 360)); // on the box, whose image passes the pointer to the toggle
        Assert.True(toggle.IsOn);
        Assert.True(toggle.Checkmark.ActiveSelf);
        toggle.Click();
        Assert.False(toggle.IsOn);
        Assert.False(toggle.Checkmark.ActiveSelf);

        toggle.SetIsOnWithoutNotify(true);
        Assert.True(toggle.Checkmark.ActiveSelf);
        toggle.IsOn = true; // no change, no call
        // Only the tap and the Click are in the list; the silent set and the repeated true left no
        // entry.
        Assert.Equal([true, false], seen);
        Assert.Equal("Sound", toggle.WidgetText);

        toggle.Interactable = false;
        toggle.Click();
        f.Tap(new Vector2(640 - 140, 360));
        Assert.True(toggle.IsOn);
    }

    /// <summary>
    /// Holds a name field limited to six characters and a separate button. Its Build method is
    /// handed to UiFixture as the scene callback, so the two widget fields are null until that
    /// callback has run.
    /// </summary>
    private sealed class Form
    {
        public UiInputField Field = null!;
        public UiButton Other = null!;
        public List<string> Ended { get; } = new();

        public void Build(Scene scene, SceneObject canvas)
        {
            Field = UiBuild.Input(scene, canvas, "Name", UiPlace.Centered(0, 0, 400, 60), "Your name", characterLimit: 6);
            Field.OnEndEdit.AddListener(Ended.Add);
            Other = UiBuild.Button(scene, canvas, "Ok", UiPlace.Centered(0, 200, 200, 60), "OK");
        }
    }

    /// <summary>
    /// The text is queued, so one frame is stepped to let the field receive it before the caller
    /// asserts.
    /// </summary>
    private static void Type(UiFixture f, string text)
    {
        f.Engine.Input.QueueText(text);
        f.Frames(1);
    }

    private static void Press(UiFixture f, Key key)
    {
        f.Engine.Input.QueuePress(key);
        f.Frames(1);
    }

    [Fact]
    public void An_input_field_takes_typing_only_while_focused_cuts_at_its_limit_and_Backspace_deletes()
    {
        var form = new Form();
        using var f = new UiFixture(form.Build);
        Type(f, "ignored");
        Assert.Equal("", form.Field.Text);

        f.Tap(new Vector2(640, 360));
        Assert.True(form.Field.IsFocused);
        Assert.Same(form.Field, f.Ui.Focused);
        // The control character must be dropped without using up a place: Ana plus belle! cut at
        // six characters gives Anabel.
        Type(f, "Ana\u0001");
        Type(f, "belle!");
        Assert.Equal("Anabel", form.Field.Text);
        Press(f, Key.Backspace);
        Press(f, Key.Backspace);
        Assert.Equal("Anab", form.Field.Text);
        Assert.Empty(form.Ended);

        form.Field.Text = "";
        Press(f, Key.Backspace); // nothing left to delete
        Assert.Equal("", form.Field.Text);
    }

    [Fact]
    public void Enter_a_press_elsewhere_or_a_scripted_click_elsewhere_ends_editing_once_with_the_text()
    {
        var form = new Form();
        using var f = new UiFixture(form.Build);

        form.Field.Click();
        Type(f, "Bo");
        Press(f, Key.Enter);
        Assert.False(form.Field.IsFocused);
        // The second Enter finds the field no longer focused, so it must not report the text
        // again.
        Press(f, Key.Enter);
        Assert.Equal(["Bo"], form.Ended);

        // Tapping back in keeps the old text, so typing b onto Bo gives Bob.
        f.Tap(new Vector2(640, 360));
        Type(f, "b");
        f.Tap(new Vector2(20, 20)); // empty canvas
        Assert.Equal(["Bo", "Bob"], form.Ended);
        Type(f, "x");
        Assert.Equal("Bob", form.Field.Text);

        // Editing ends here with nothing typed, and the unchanged Bob is still reported.
        form.Field.Click();
        form.Other.Click();
        Assert.False(form.Field.IsFocused);
        Assert.Equal(["Bo", "Bob", "Bob"], form.Ended);
    }

    [Fact]
    public void A_field_that_is_disabled_while_focused_loses_the_keyboard_silently()
    {
        var form = new Form();
        using var f = new UiFixture(form.Build);
        form.Field.Click();
        form.Field.Enabled = false;
        Assert.False(form.Field.IsFocused);
        Assert.Null(f.Ui.Focused);
        // Enabling the field again does not give focus back, so the typing goes nowhere.
        form.Field.Enabled = true;
        Type(f, "zz");
        Assert.Equal("", form.Field.Text);
        Assert.Empty(form.Ended);
    }
}
