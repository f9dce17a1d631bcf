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
        SceneObject built = null!;
        var f = new UiFixture((scene, canvas) =>
        {
            canvas.GetComponent<Canvas>()!.KeyboardNavigation = navigable;
            foreach (var (name, x, y) in new[] { ("Left", -300f, 0f), ("Middle", 0f, 0f), ("Right", 300f, 0f), ("Below", 20f, 200f) })
            {
                var b = UiBuild.Button(scene, canvas, name, UiPlace.Centered(x, y, 200, 60), name);
                b.AddListener(() => _clicked.Add(name));
                b.KeyboardDefault = name == "Middle";
            }

            built = UiBuild.Element(scene, canvas, "Card", UiPlace.Full);
            UiBuild.Blocker(scene, built, "Shade", Rgba.FromHex(0x000000, 100));
            UiBuild.Button(scene, built, "CardOk", UiPlace.Centered(0, 250, 200, 60), "OK").AddListener(() => _clicked.Add("CardOk"));
            built.SetActive(false);
        });
        card = built;
        return f;
    }

    private static void Press(UiFixture f, Key key)
    {
        f.Engine.Input.QueuePress(key);
        f.Frames(1);
    }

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

        f.Up(new Vector2(10, 10));
        Press(f, Key.Enter);
        Assert.Empty(_clicked);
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
}
