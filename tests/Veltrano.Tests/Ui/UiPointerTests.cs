/*
 * Checks how pointer input becomes hover, press, release and click on buttons, and which element
 * receives it when several overlap. Many tests build a Stack, whose two overlapping buttons write
 * their events to one Log in order; the fixture then moves the pointer one frame at a time and the
 * Log is compared whole. Clearing the Log between steps keeps a comparison to its own step.
 * Further tests cover canvases over one another, direct calls to Click, and listeners that throw
 * or change the listener list while it runs.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

public sealed class UiPointerTests
{
    /// <summary>
    /// Centre is the middle of the 1280x720 canvas and lies in both Stack buttons; Far is outside
    /// both. Below covers x 540 to 740 and Above x 590 to 690, so Centre shifted by 80, at x 720,
    /// hits only Below.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);
    private static readonly Vector2 Far = new(20, 20);

    /// <summary>Two buttons over the same spot; the later sibling draws on top.</summary>
    private sealed class Stack
    {
        public UiButton Below = null!;
        public UiButton Above = null!;
        public List<string> Log { get; } = new();

        /// <summary>
        /// Has the shape of the fixture's build callback. Above must be created second, since the
        /// later sibling gets the pointer where the two overlap.
        /// </summary>
        public void Build(Scene scene, SceneObject canvas)
        {
            Below = UiBuild.Button(scene, canvas, "Below", UiPlace.Centered(0, 0, 200, 100), "Below");
            Above = UiBuild.Button(scene, canvas, "Above", UiPlace.Centered(0, 0, 100, 50), "Above");
            Hook(Below, "below");
            Hook(Above, "above");
        }

        /// <summary>
        /// Press, release and click have separate listener lists; AddListener on the button itself
        /// adds to the click one.
        /// </summary>
        public void Hook(UiButton b, string name)
        {
            b.OnPress.AddListener(() => Log.Add(name + ":press"));
            b.OnRelease.AddListener(() => Log.Add(name + ":release"));
            b.AddListener(() => Log.Add(name + ":click"));
        }
    }

    [Fact]
    public void A_tap_clicks_only_the_topmost_button_and_where_only_the_lower_one_is_that_one()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        f.Tap(Centre);
        Assert.Equal(["above:press", "above:release", "above:click"], s.Log);
        s.Log.Clear();

        f.Tap(Centre + new Vector2(80, 0)); // inside Below, outside Above
        Assert.Equal(["below:press", "below:release", "below:click"], s.Log);
    }

    [Fact]
    public void A_press_and_release_within_one_frame_still_clicks()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        // Both changes arrive before a frame runs, unlike Tap, which spends a frame on each. The
        // press must therefore survive being undone before it is read.
        f.Engine.Input.SetPointer(Veltrano.Engine.Input.InputSource.Script, Centre, true);
        f.Engine.Input.SetPointer(Veltrano.Engine.Input.InputSource.Script, Centre, false);
        f.Frames(1);
        Assert.Equal(["above:press", "above:release", "above:click"], s.Log);
    }

    [Fact]
    public void A_blocker_above_stops_clicks_and_presses_from_reaching_buttons_below()
    {
        var s = new Stack();
        UiImage blocker = null!;
        using var f = new UiFixture((scene, canvas) =>
        {
            s.Build(scene, canvas);
            // Order 10 puts this canvas over the fixture's own, so its blocker is hit first.
            var overlay = UiBuild.Canvas(scene, "Overlay", sortingOrder: 10);
            blocker = UiBuild.Blocker(scene, overlay, "AdShade", Rgba.Black.WithAlpha(0.5f));
        });

        f.Tap(Centre);
        Assert.Empty(s.Log);
        // The pointer still rests on Centre, but the blocker takes the hit, so no button counts as
        // hovered.
        Assert.Null(f.Ui.Hovered);

        blocker.RaycastTarget = false; // a picture that lets the pointer through
        f.Tap(Centre);
        Assert.Equal(["above:press", "above:release", "above:click"], s.Log);
    }

    [Fact]
    public void Canvas_sorting_order_beats_hierarchy_order_and_can_change_at_run_time()
    {
        var log = new List<string>();
        Canvas first = null!;
        using var f = new UiFixture((scene, canvas) =>
        {
            first = canvas.GetComponent<Canvas>()!;
            // 5 against 0 puts the canvas that was created first in front; -1 later drops it
            // behind.
            first.SortingOrder = 5;
            UiBuild.Button(scene, canvas, "Front", UiPlace.Full, "Front").AddListener(() => log.Add("front"));
            var later = UiBuild.Canvas(scene, "Later", sortingOrder: 0);
            UiBuild.Button(scene, later, "Back", UiPlace.Full, "Back").AddListener(() => log.Add("back"));
        });

        f.Tap(Centre);
        first.SortingOrder = -1;
        f.Tap(Centre);
        Assert.Equal(["front", "back"], log);
    }

    [Fact]
    public void A_held_pedal_releases_when_the_pointer_comes_up_or_slides_off_and_sliding_back_does_not_repress()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);

        f.Down(Centre);
        // Holding over several frames must not repeat the press.
        f.Frames(3); // held
        Assert.Equal(["above:press"], s.Log);
        Assert.True(s.Above.IsHeld);
        Assert.Equal(UiControlState.Pressed, s.Above.State);

        f.Down(Far); // drag off, still down
        Assert.Equal(["above:press", "above:release"], s.Log);
        Assert.False(s.Above.IsHeld);
        f.Down(Centre); // back over it, still down: no new press
        f.Up(Far); // up elsewhere: no click, no second release
        Assert.Equal(["above:press", "above:release"], s.Log);
        Assert.Equal(UiControlState.Normal, s.Above.State);

        s.Log.Clear();
        f.Down(Centre);
        f.Down(Centre + new Vector2(80, 0)); // onto the lower button: the pedal lets go, the other is not pressed
        f.Up(Centre + new Vector2(80, 0));
        Assert.Equal(["above:press", "above:release"], s.Log);
    }

    [Fact]
    public void Up_on_the_same_button_after_wandering_off_still_clicks()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        f.Down(Centre);
        f.Down(Far);
        // The click depends on where the press began and where the pointer comes up; the release
        // already fired on sliding off and is not repeated.
        f.Up(Centre);
        Assert.Equal(["above:press", "above:release", "above:click"], s.Log);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("component disabled")]
    [InlineData("object inactive")]
    public void An_unusable_button_ignores_the_pointer_and_Click_and_still_blocks_the_one_below(string how)
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        // The first two cases leave the button's image on screen, so it still takes the hit; the
        // default case is the inactive object.
        switch (how)
        {
            case "not interactable": s.Above.Interactable = false; break;
            case "component disabled": s.Above.Enabled = false; break;
            default: s.Above.SceneObject.SetActive(false); break;
        }

        // Click comes before the tap with no clearing between, so the one Log check covers both
        // the direct call and the pointer.
        s.Above.Click();
        f.Tap(Centre);
        var expectBelow = how == "object inactive"; // an inactive object has nothing left on screen to block with
        Assert.Equal(expectBelow ? ["below:press", "below:release", "below:click"] : [], s.Log);
        Assert.False(s.Above.WidgetInteractable);
    }

    [Fact]
    public void A_pedal_that_stops_being_usable_while_held_is_released_once()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        f.Down(Centre);
        s.Above.Interactable = false;
        // Another frame with the pointer still down lets the UI act on the change; the later Up
        // must not release again.
        f.Down(Centre);
        f.Up(Centre);
        Assert.Equal(["above:press", "above:release"], s.Log);

        s.Log.Clear();
        s.Above.Interactable = true;
        f.Down(Centre);
        // No frame runs between this and the next check, so disabling the component has to release
        // the hold by itself.
        s.Above.Enabled = false; // released at once
        Assert.Equal(["above:press", "above:release"], s.Log);
        f.Up(Centre);
        Assert.Equal(["above:press", "above:release"], s.Log);
    }

    [Fact]
    public void Click_fires_press_release_and_click_in_that_order()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        s.Above.Click();
        Assert.Equal(["above:press", "above:release", "above:click"], s.Log);
        s.Log.Clear();
        // This empties the click list only, so press and release still log.
        s.Above.RemoveAllListeners();
        s.Above.Click();
        Assert.Equal(["above:press", "above:release"], s.Log);
    }

    [Fact]
    public void Hover_follows_the_pointer_and_tints_the_target_image_by_state()
    {
        var s = new Stack();
        using var f = new UiFixture(s.Build);
        var image = s.Above.GetComponent<UiImage>()!;
        // Kept from before the state tints are drawn, as the base that each state's colour
        // multiplies.
        var baseColour = image.Colour;
        var painter = new RecordingPainter();

        // Up with no earlier Down simply moves the pointer, which is enough to hover.
        f.Up(Centre);
        Assert.Same(s.Above, f.Ui.Hovered);
        Assert.Equal(UiControlState.Hover, s.Above.State);
        // DrawnColour is read only after a Draw, so each state change here is followed by one.
        f.Ui.Draw(painter);
        Assert.Equal(baseColour.Multiply(s.Above.HoverColour), image.DrawnColour);

        f.Down(Centre);
        f.Ui.Draw(painter);
        Assert.Equal(baseColour.Multiply(s.Above.PressedColour), image.DrawnColour);

        f.Up(Far);
        Assert.Null(f.Ui.Hovered);
        s.Above.Interactable = false;
        f.Ui.Draw(painter);
        Assert.Equal(UiControlState.Disabled, s.Above.State);
        Assert.Equal(baseColour.Multiply(s.Above.DisabledColour), image.DrawnColour);
    }

    [Fact]
    public void A_throwing_listener_is_logged_and_the_others_still_run()
    {
        var ran = new List<string>();
        UiButton button = null!;
        using var f = new UiFixture((scene, canvas) =>
        {
            button = UiBuild.Button(scene, canvas, "Play", UiPlace.Full, "Play");
            button.AddListener(() => ran.Add("first"));
            button.AddListener(() => throw new InvalidOperationException("boom"));
            button.AddListener(() => ran.Add("third"));
        }, rethrow: false);

        f.Tap(Centre);
        Assert.Equal(["first", "third"], ran);
        // Exactly one error is logged, naming both the button's object and the exception's
        // message.
        var error = Assert.Single(f.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("Play", error.Message);
        Assert.Contains("boom", error.Message);
        Assert.Equal(1, f.Engine.Lifecycle.FailureCount);
    }

    [Fact]
    public void With_failures_passed_on_a_throwing_listener_surfaces_after_the_others_ran()
    {
        var ran = new List<string>();
        UiButton button = null!;
        // rethrow keeps its default of true here, so the failure reaches the caller of Click as a
        // ComponentFailureException.
        using var f = new UiFixture((scene, canvas) =>
        {
            button = UiBuild.Button(scene, canvas, "Play", UiPlace.Full, "Play");
            button.AddListener(() => throw new InvalidOperationException("boom"));
            button.AddListener(() => ran.Add("second"));
        });

        Assert.Throws<ComponentFailureException>(button.Click);
        Assert.Equal(["second"], ran);
    }

    [Fact]
    public void A_listener_added_or_removed_during_a_click_counts_from_the_next_click()
    {
        var ran = new List<string>();
        UiButton button = null!;
        using var f = new UiFixture((scene, canvas) => button = UiBuild.Button(scene, canvas, "B", UiPlace.Full, "B"));
        Action late = () => ran.Add("late");
        // Assigned in two steps because the lambda refers to its own variable to remove itself,
        // and C# requires that variable to be set first.
        Action once = null!;
        once = () =>
        {
            ran.Add("once");
            button.RemoveListener(once);
            button.AddListener(late);
        };
        button.AddListener(once);

        // The first click logs "once" alone, though late joins the list during it; the second logs
        // "late" alone.
        button.Click();
        button.Click();
        Assert.Equal(["once", "late"], ran);
    }
}
