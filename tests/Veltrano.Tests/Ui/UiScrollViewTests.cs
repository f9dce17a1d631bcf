using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

/// <summary>
/// The sideways scroll view: a 1000-wide view at the canvas centre with five stops 300 apart, each stop a picture on
/// the content, and a button below it for the keyboard focus.
/// </summary>
public sealed class UiScrollViewTests
{
    private static readonly Vector2 Centre = new(640, 300);
    private readonly List<int> _taps = new();
    private UiScrollView _view = null!;

    private UiFixture Row(bool navigable = false)
    {
        var f = new UiFixture((scene, canvas) =>
        {
            canvas.GetComponent<Canvas>()!.KeyboardNavigation = navigable;
            var viewObject = UiBuild.Element(scene, canvas, "View", UiPlace.Centered(0, -60, 1000, 200));
            _view = viewObject.AddComponent<UiScrollView>();
            _view.Stops = 5;
            _view.Step = 300f;
            _view.EdgeScale = 0.8f;
            var content = UiBuild.Element(scene, viewObject, "Content", UiPlace.Centered(0, 0, 0, 200));
            for (var i = 0; i < 5; i++) UiBuild.Image(scene, content, "Entry" + i, UiPlace.Centered(i * 300, 0, 200, 160), Veltrano.Engine.Rendering.Rgba.White);
            _view.Content = content.GetComponent<UiRect>();
            _view.OnTap.AddListener(_taps.Add);
            UiBuild.Button(scene, canvas, "Below", UiPlace.Centered(0, 200, 200, 60), "Below").KeyboardDefault = true;
            UiBuild.Button(scene, canvas, "LeftOfBelow", UiPlace.Centered(-300, 200, 200, 60), "Left");
        });
        f.Frames(1);
        return f;
    }

    private static void Press(UiFixture f, Key key)
    {
        f.Engine.Input.QueuePress(key);
        f.Frames(1);
    }

    [Fact]
    public void A_drag_moves_the_row_with_the_pointer_and_on_release_it_eases_onto_the_nearest_stop()
    {
        using var f = Row();
        f.Down(Centre);
        f.Down(Centre - new Vector2(200, 0)); // dragged left by two thirds of a stop
        Assert.Equal(-200f, _view.Offset);
        Assert.Equal(-200f, _view.Content!.AnchoredPosition.X);
        Assert.True(_view.IsDragging);
        Assert.Equal(1f - 0.2f / 3f, f.Engine.FindByName("Entry1")!.Transform.LocalScale.X, 4); // a third of a stop from the centre
        f.Up(Centre - new Vector2(200, 0));
        Assert.Equal(1, _view.Target);
        f.Frames(2);
        Assert.InRange(_view.Offset, -299f, -200.5f); // under way, not jumped
        f.Frames(120);
        Assert.True(_view.IsSettled);
        Assert.Equal(-300f, _view.Offset);
        Assert.Empty(_taps); // a drag is no tap
        // The centred entry at full size, its neighbours and those beyond them at the edge scale.
        Assert.Equal([0.8f, 1f, 0.8f, 0.8f], Enumerable.Range(0, 4).Select(i => f.Engine.FindByName("Entry" + i)!.Transform.LocalScale.X));
    }

    [Fact]
    public void A_drag_past_either_end_stops_at_the_end_and_one_that_leaves_the_view_still_settles()
    {
        using var f = Row();
        f.Down(Centre);
        f.Down(Centre + new Vector2(400, 0));
        Assert.Equal(0f, _view.Offset);
        f.Down(Centre - new Vector2(3000, 0)); // far off the view
        Assert.Equal(-1200f, _view.Offset);
        f.Up(Centre - new Vector2(3000, 0));
        f.Frames(60);
        Assert.Equal(4, _view.Target);
        Assert.True(_view.IsSettled);
    }

    [Theory]
    [InlineData(0f, 0)] // the centred stop
    [InlineData(310f, 1)] // the next one to the right
    [InlineData(-300f, -1)] // left of the first: outside the row, reported as it is
    public void A_press_and_release_without_dragging_is_a_tap_on_the_stop_under_the_pointer(float dx, int stop)
    {
        using var f = Row();
        f.Tap(Centre + new Vector2(dx, 0));
        Assert.Equal([stop], _taps);
        Assert.Equal(0f, _view.Offset);
    }

    [Fact]
    public void The_wheel_over_the_view_and_the_arrow_keys_move_one_stop_and_stay_inside_the_row()
    {
        using var f = Row();
        f.Engine.Input.SetPointer(InputSource.Script, Centre, false);
        f.Engine.Input.QueueWheel(-1f);
        f.Frames(1);
        Assert.Equal(1, _view.Target);
        f.Engine.Input.QueueWheel(1f);
        f.Frames(1);
        Assert.Equal(0, _view.Target);

        f.Engine.Input.SetPointer(InputSource.Script, new Vector2(640, 650), false); // off the view: the wheel does nothing
        f.Engine.Input.QueueWheel(-1f);
        f.Frames(1);
        Assert.Equal(0, _view.Target);

        Press(f, Key.Left);
        Assert.Equal(0, _view.Target);
        for (var i = 0; i < 6; i++) Press(f, Key.Right);
        Assert.Equal(4, _view.Target);
        f.Frames(90);
        Assert.Equal(-1200f, _view.Offset);
    }

    [Fact]
    public void While_the_view_is_on_screen_Left_and_Right_scroll_it_instead_of_moving_the_keyboard_focus()
    {
        using var f = Row(navigable: true);
        Press(f, Key.Enter); // shows the focus on the default
        Press(f, Key.Left);
        Assert.Equal("Below", f.Ui.KeyboardFocus?.SceneObject.Name);
        Assert.Equal(0, _view.Target);
        Press(f, Key.Right);
        Assert.Equal("Below", f.Ui.KeyboardFocus?.SceneObject.Name);
        Assert.Equal(1, _view.Target);

        _view.SceneObject.SetActive(false);
        Press(f, Key.Left);
        Assert.Equal("LeftOfBelow", f.Ui.KeyboardFocus?.SceneObject.Name);
    }
}
