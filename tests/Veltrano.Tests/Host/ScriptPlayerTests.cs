/*
 * Plays short scripts against a real engine and checks the frame on which each command takes
 * effect. The constructor builds a small "Menu" scene and keeps its buttons, Player parses the
 * script text, and Play steps the frames. For each frame Play calls Apply first and Tick second,
 * so that input set by the script is there when the frame runs. Failure texts join the engine's
 * own messages in _log, where the tests read them from the end.
 */
using System.Numerics;
using Veltrano.Desktop;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;

namespace Veltrano.Tests.Host;

public sealed class ScriptPlayerTests : IDisposable
{
    private readonly GameEngine _engine;
    /// <summary>
    /// Holds what the engine logs and, added by Play, the reason a script failed.
    /// </summary>
    private readonly List<LogEntry> _log = [];
    /// <summary>
    /// Buttons by object name, filled when the scene is built. "Label" has no entry because it has
    /// no button.
    /// </summary>
    private readonly Dictionary<string, TestButton> _buttons = [];

    public ScriptPlayerTests()
    {
        var log = new GameLog(console: null);
        log.MessageLogged += _log.Add;
        _engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, log: log);
        // Each object is one case for a click: "Play" can be clicked, "Hidden" is inactive, "Off"
        // has its button disabled and "Label" has none. "Twin" exists twice and only the second
        // has a button, so a search that stopped at the first object of that name would miss it.
        _engine.Scenes.Register("Menu", scene =>
        {
            _buttons["Play"] = scene.CreateObject("Play").AddComponent<TestButton>();
            var hidden = scene.CreateObject("Hidden");
            _buttons["Hidden"] = hidden.AddComponent<TestButton>();
            hidden.SetActive(false);
            _buttons["Off"] = scene.CreateObject("Off").AddComponent<TestButton>();
            _buttons["Off"].Enabled = false;
            scene.CreateObject("Label");
            scene.CreateObject("Twin");
            _buttons["Twin"] = scene.CreateObject("Twin").AddComponent<TestButton>();
        });
        _engine.Scenes.LoadScene("Menu");
    }

    /// <summary>
    /// Asserts that the text parses, so a typing error in a test's script shows the parser's
    /// messages.
    /// </summary>
    private static ScriptPlayer Player(string text, IHostWindow? window = null)
    {
        Assert.True(ScriptParser.TryParse("t.txt", text, out var script, out var errors), string.Join("\n", errors));
        return new ScriptPlayer(script, window);
    }

    /// <summary>Plays frames 1..<paramref name="frames"/>, calling <paramref name="afterFrame"/> after each; returns how the script ended.</summary>
    private ScriptStep Play(ScriptPlayer player, int frames, Action<long>? afterFrame = null)
    {
        for (var frame = 1L; frame <= frames; frame++)
        {
            var step = player.Apply(_engine, frame, out var failure);
            // Returns before Tick, so a script that stops at frame n leaves the engine at n - 1
            // frames. The tests below rely on this when they check FrameCount.
            if (step != ScriptStep.Continue)
            {
                if (step == ScriptStep.Failed) _log.Add(new LogEntry(failure, "", LogLevel.Error));
                return step;
            }

            _engine.Tick(1.0 / 60);
            afterFrame?.Invoke(frame);
        }

        return ScriptStep.Continue;
    }

    [Fact]
    public void A_press_is_held_for_its_frame_only_but_a_held_key_stays_held()
    {
        var player = Player("2 key press Space\n3 key down A\n4 key press A\n5 key press Space\n5 key down Space\n6 key up A\n7 key up Space\n");
        var seen = new List<string>();

        // S and A mean the key is held, and "!" that it went down in this frame. Pressing A at
        // frame 4, while it is held, gives a second "!" but doesn't release it. At frame 5 Space
        // is both pressed and held down, and the hold wins: it is still held at frame 6.
        Play(player, 7, frame => seen.Add(
            $"{frame}:{(_engine.Input.GetKey(Key.Space) ? "S" : "-")}{(_engine.Input.GetKeyDown(Key.Space) ? "!" : ".")}" +
            $"{(_engine.Input.GetKey(Key.A) ? "A" : "-")}{(_engine.Input.GetKeyDown(Key.A) ? "!" : ".")}"));

        Assert.Equal(["1:-.-.", "2:S!-.", "3:-.A!", "4:-.A!", "5:S!A.", "6:S.-.", "7:-.-."], seen);
    }

    [Fact]
    public void Pointer_and_typed_text_reach_the_frame_they_are_given_for()
    {
        var player = Player("2 pointer 640 360.5 down\n2 type Hi there\n3 pointer 10 20 up\n");
        var seen = new List<string>();

        Play(player, 3, frame => seen.Add(
            $"{frame}:{_engine.Input.PointerPosition}:{_engine.Input.PointerDown}:{_engine.Input.PointerPressed}:{_engine.Input.TypedText}"));

        // Typed text lasts for its own frame only and is empty again at frame 3. It keeps the
        // space between its words.
        Assert.Equal(
            [
                $"1:{Vector2.Zero}:False:False:",
                $"2:{new Vector2(640, 360.5f)}:True:True:Hi there",
                $"3:{new Vector2(10, 20)}:False:False:",
            ],
            seen);
    }

    [Fact]
    public void A_click_reaches_the_first_active_enabled_clickable_of_that_name()
    {
        var player = Player("2 click Play\n2 click Twin\n3 click Play\n");

        Assert.Equal(ScriptStep.Continue, Play(player, 3));

        Assert.Equal(2, _buttons["Play"].Clicks);
        Assert.Equal(1, _buttons["Twin"].Clicks);
    }

    [Theory]
    [InlineData("Nobody")]
    [InlineData("Hidden")]
    [InlineData("Off")]
    [InlineData("Label")]
    public void A_click_that_finds_nothing_stops_naming_the_line(string target)
    {
        var player = Player($"# clicks\n2 click Play\n4 click {target}\n5 quit\n");

        Assert.Equal(ScriptStep.Failed, Play(player, 10));

        Assert.Equal(3, _engine.Time.FrameCount);
        Assert.Equal($"t.txt line 3: no active object named '{target}' with an enabled clickable component at frame 4 (scene 'Menu')", _log[^1].Message);
        Assert.Equal(1, _buttons["Play"].Clicks);
        if (_buttons.TryGetValue(target, out var button)) Assert.Equal(0, button.Clicks);
    }

    [Fact]
    public void Waiting_holds_the_later_lines_and_relative_frames_count_from_when_the_wait_ended()
    {
        // The "+0" line falls on the same frame as the line before it. The last line's frame 4 has
        // long passed when its turn comes, so it runs at once, also at frame 12.
        var player = Player("1 await Hidden 100\n+2 click Hidden\n+0 click Play\n4 click Play\n");
        var clickedAt = new List<long>();
        Play(player, 30, frame =>
        {
            // This runs after frame 9's tick, so the player can first see the object when it is
            // applied for frame 10.
            if (frame == 9) _buttons["Hidden"].SceneObject.SetActive(true);
            while (_buttons["Play"].Clicks > clickedAt.Count) clickedAt.Add(frame);
        });

        Assert.Equal(1, _buttons["Hidden"].Clicks);
        Assert.Equal([12, 12], clickedAt); // seen at frame 10, clicked two frames on; the absolute line waited too
        Assert.Equal(2, _buttons["Play"].Clicks);
    }

    /// <summary>
    /// The wait starts at frame 2 with a limit of 5 frames, so it gives up at frame 2 + 5 = 7.
    /// </summary>
    [Theory]
    [InlineData("2 await Nobody 5", "t.txt line 1: no object named 'Nobody' could be clicked within 5 frames (scene 'Menu' at frame 7)")]
    [InlineData("2 await-scene Race 5", "t.txt line 1: scene 'Race' did not become active within 5 frames (scene 'Menu' at frame 7)")]
    public void A_wait_past_its_limit_fails_naming_the_line(string script, string message)
    {
        Assert.Equal(ScriptStep.Failed, Play(Player(script), 20));
        Assert.Equal(message, _log[^1].Message);
    }

    [Fact]
    public void Close_ads_presses_escape_every_other_frame_only_while_something_holds_the_input()
    {
        var escapes = new List<long>();
        var player = Player("1 close-ads 50\n+0 click Play\n");
        _engine.Input.Blocked = true;
        Play(player, 10, frame =>
        {
            if (_engine.Input.BackPressedUnblocked) escapes.Add(frame);
            // Released after frame 6, so the press that would be due at frame 7 must not come, and
            // the waiting click on "Play" goes through.
            if (frame == 6) _engine.Input.Blocked = false;
        });

        // A frame after each press to see whether it closed the ad, so no press outlives the ad it closed.
        Assert.Equal([1, 3, 5], escapes);
        Assert.Equal(1, _buttons["Play"].Clicks);
    }

    [Fact]
    public void Quit_stops_before_its_frame_and_later_commands_are_not_applied()
    {
        // Both commands are for frame 3. Quit comes first, so the click after it is dropped, and
        // only frames 1 and 2 are played.
        var player = Player("3 quit\n3 click Play\n");

        Assert.Equal(ScriptStep.Quit, Play(player, 10));

        Assert.Equal(2, _engine.Time.FrameCount);
        Assert.Equal(0, _buttons["Play"].Clicks);
    }

    [Fact]
    public void A_screenshot_goes_to_the_window_or_is_logged_as_skipped_once()
    {
        var window = new FakeWindow();
        Play(Player("2 screenshot a.png\n"), 3);
        // A new player starts again at frame 1 although the engine has already played three
        // frames: a script follows the frame number passed to Apply, not the engine's own count.
        Play(Player("1 screenshot b.png\n", window), 1);

        Assert.Single(_log, e => e.Message.Contains("screenshot a.png skipped", StringComparison.Ordinal));
        Assert.Equal(["b.png"], window.Screenshots);
    }

    public void Dispose() => _engine.Dispose();
}
