/*
 * Builds a small Shop scene in a real engine, without a window, and plays scripts against it to
 * check which button a click reaches and how long a wait lasts. The Buy button can be covered by a
 * full-screen shade or by a card with its own Close button; both start hidden and a test turns on
 * the one it needs. Play then parses the script and alternates ScriptPlayer.Apply with an engine
 * tick, while the button listeners record presses in _clicks. The last test checks the same
 * covering in the JSON that UiJsonWriter writes.
 */
using System.Text.Json;
using Veltrano.Desktop;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Host;

/// <summary>
/// A script clicks and waits by the pointer's rule: what a pointer at the centre of the named button reaches. A card
/// or a shade over the button keeps both from it, as it keeps a player's pointer.
/// </summary>
public sealed class ScriptPointerRuleTests : IDisposable
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Names of the pressed buttons in order, added by the listeners; an empty list proves that no
    /// press got through.
    /// </summary>
    private readonly List<string> _clicks = [];
    private UiButton _buy = null!;
    private UiButton _cardButton = null!;
    private SceneObject _shade = null!;
    private SceneObject _card = null!;

    public ScriptPointerRuleTests()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, log: new GameLog(console: null));
        // This callback fills the widget fields, which are null until the scene is built. Tests
        // use them right after the constructor, so LoadScene below has to run before it returns.
        _engine.Scenes.Register("Shop", scene =>
        {
            var canvas = UiBuild.Canvas(scene, "Canvas");
            _buy = UiBuild.Button(scene, canvas, "Buy", UiPlace.Centered(0, 0, 200, 80), "Buy");
            _buy.AddListener(() => _clicks.Add("Buy"));
            // Drawn later, so on top: a full-screen shade, and a card whose own button sits right over Buy's centre.
            _shade = UiBuild.Element(scene, canvas, "Intro", UiPlace.Full);
            UiBuild.Blocker(scene, _shade, "Shade", Rgba.Black);
            _shade.SetActive(false);
            _card = UiBuild.Element(scene, canvas, "Card", UiPlace.Centered(0, 0, 400, 300));
            UiBuild.Blocker(scene, _card, "CardBack", Rgba.White);
            // Close shares its centre with Buy, so a pointer aimed at Buy's centre meets Close
            // rather than CardBack, and failures name Close as the cover.
            _cardButton = UiBuild.Button(scene, _card, "Close", UiPlace.Centered(0, 0, 100, 40), "Close");
            _cardButton.AddListener(() => _clicks.Add("Close"));
            _card.SetActive(false);
        });
        _engine.Scenes.LoadScene("Shop");
    }

    public void Dispose() => _engine.Dispose();

    /// <summary>
    /// Returns at the first step other than Continue, with its message and frame; that frame is not
    /// ticked. If the script never fails or quits, the result is Continue after the given number of
    /// frames.
    /// </summary>
    private (ScriptStep Step, string Failure, long Frame) Play(string text, int frames, Action<long>? afterFrame = null, double dt = 1.0 / 60)
    {
        Assert.True(ScriptParser.TryParse("t.txt", text, out var script, out var errors), string.Join("\n", errors));
        var player = new ScriptPlayer(script, window: null);
        for (var frame = 1L; frame <= frames; frame++)
        {
            // The script acts before the tick of the same frame, so a change made in afterFrame is
            // first seen by the script one frame later.
            var step = player.Apply(_engine, frame, out var failure);
            if (step != ScriptStep.Continue) return (step, failure, frame);
            _engine.Tick(dt);
            afterFrame?.Invoke(frame);
        }

        return (ScriptStep.Continue, string.Empty, frames);
    }

    [Fact]
    public void A_click_on_a_button_under_a_shade_presses_nothing_and_fails_naming_the_shade()
    {
        _shade.SetActive(true);

        var (step, failure, _) = Play("2 click Buy\n3 quit\n", 5);

        Assert.Equal(ScriptStep.Failed, step);
        Assert.Empty(_clicks);
        // Buy is centred on the canvas, which puts its centre at (640, 360).
        Assert.Equal("t.txt line 1: 'Buy' is covered at its centre by 'Shade' (640, 360) at frame 2 (scene 'Shop'); a pointer there pressed nothing", failure);
    }

    [Fact]
    public void A_click_on_a_button_under_another_presses_the_one_on_top_as_a_pointer_would()
    {
        _card.SetActive(true);

        var (step, failure, _) = Play("2 click Buy\n", 5);

        // The click does press something, but not the button it named, so the step still fails.
        Assert.Equal(ScriptStep.Failed, step);
        Assert.Equal(["Close"], _clicks);
        Assert.EndsWith("a pointer there pressed 'Close'", failure);
        Assert.Contains("'Buy' is covered at its centre by 'Close'", failure);
    }

    [Fact]
    public void A_wait_for_a_covered_button_holds_until_the_cover_goes_and_the_click_then_reaches_it()
    {
        _shade.SetActive(true);
        var seenAt = -1L;

        var (step, _, _) = Play("1 await Buy 100\n+0 click Buy\n", 40, frame =>
        {
            // The shade goes after frame 20 has been ticked. Apply on frame 21 finds Buy
            // reachable, and the +0 click runs in that same frame, hence 21 below.
            if (frame == 20) _shade.SetActive(false);
            if (_clicks.Count > 0 && seenAt < 0) seenAt = frame;
        });

        Assert.Equal(ScriptStep.Continue, step);
        Assert.Equal(["Buy"], _clicks);
        Assert.Equal(21, seenAt); // not a frame before the shade went
    }

    [Theory]
    [InlineData("shade", "'Buy' stayed covered by 'Shade'")]
    [InlineData("card", "'Buy' stayed covered by 'Close'")]
    [InlineData("not interactable", "'Buy' could not be clicked (not interactable)")]
    public void A_wait_for_a_button_no_pointer_can_press_fails_at_its_limit_saying_why(string cover, string why)
    {
        switch (cover)
        {
            case "shade": _shade.SetActive(true); break;
            case "card": _card.SetActive(true); break;
            default: _buy.Interactable = false; break;
        }

        var (step, failure, frame) = Play("1 await Buy 10\n", 30);

        Assert.Equal(ScriptStep.Failed, step);
        // The wait starts on frame 1 and may last 10 frames, so it gives up on frame 1 + 10 = 11.
        Assert.Equal(11, frame);
        Assert.Equal($"t.txt line 1: {why} within 10 frames (scene 'Shop' at frame 11)", failure);
        Assert.Empty(_clicks);
    }

    /// <summary>
    /// The wait starts on frame 1 and fails on the first frame after 2 s of ticks: 2 / 0.005 = 400
    /// ticks gives frame 401, and 2 / 0.5 = 4 ticks gives frame 5.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 121)] // 2 s at 60 frames a second
    [InlineData(0.005, 401)] // the same 2 s in a window drawing 200 a second
    [InlineData(0.5, 5)]
    public void A_limit_in_seconds_counts_the_engine_clock_not_frames(double dt, long failedAt)
    {
        _shade.SetActive(true);

        var (step, failure, frame) = Play("1 await Buy 2s\n", 1000, dt: dt);

        Assert.Equal(ScriptStep.Failed, step);
        Assert.Equal(failedAt, frame);
        Assert.Contains("within 2 s", failure);
    }

    /// <summary>
    /// The pause starts on frame 2, so 180 ticks of 1/60 s end it on frame 182 and 6 ticks of 0.5 s
    /// on frame 8. The +0 click lands in that same frame.
    /// </summary>
    [Theory]
    [InlineData(1.0 / 60, 182)] // 3 s at 60 frames a second after the first frame
    [InlineData(0.5, 8)]
    public void A_pause_lets_its_seconds_of_the_engine_clock_go_by_then_goes_on(double dt, long clickedAt)
    {
        var seenAt = -1L;

        var (step, _, _) = Play("2 wait 3s\n+0 click Buy\n", 400, frame =>
        {
            if (_clicks.Count > 0 && seenAt < 0) seenAt = frame;
        }, dt);

        Assert.Equal(ScriptStep.Continue, step);
        Assert.Equal(clickedAt, seenAt);
    }

    [Fact]
    public void The_ui_dump_gives_each_widgets_rectangle_and_whether_a_card_covers_it()
    {
        _card.SetActive(true);
        _engine.Tick(1.0 / 60);
        using var run = new HostRun();
        var path = run.Path("ui.json");

        UiJsonWriter.Write(path, _engine);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // Labels are widgets too, so the list is cut down to buttons before it is keyed by name;
        // ToDictionary throws on a repeated name.
        var widgets = doc.RootElement.GetProperty("widgets").EnumerateArray()
            .Where(w => w.GetProperty("kind").GetString() == "button").ToDictionary(w => w.GetProperty("name").GetString()!);
        var buy = widgets["Buy"];
        var rect = buy.GetProperty("rect");
        // A 200 by 80 button centred on (640, 360) has its corner at 640 - 100 = 540 and 360 - 40
        // = 320.
        Assert.Equal((540f, 320f, 200f, 80f),
            (rect.GetProperty("x").GetSingle(), rect.GetProperty("y").GetSingle(), rect.GetProperty("width").GetSingle(), rect.GetProperty("height").GetSingle()));
        Assert.True(buy.GetProperty("covered").GetBoolean());
        Assert.False(widgets["Close"].GetProperty("covered").GetBoolean());
        // A button's own label is not covered by the button it sits on.
        Assert.Contains(doc.RootElement.GetProperty("widgets").EnumerateArray(),
            w => w.GetProperty("kind").GetString() == "text" && w.GetProperty("text").GetString() == "Close" && !w.GetProperty("covered").GetBoolean());
    }
}
