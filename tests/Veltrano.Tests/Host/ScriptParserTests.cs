/*
 * Checks ScriptParser.TryParse, which turns script text into ScriptCommand values or a list of
 * error strings. A bad script must give false and errors that start with the file name and line
 * number; a good one must give its commands in file order, with keys, positions, texts and limits
 * filled in. The parser works on plain text, so no engine or window is started, and the tests
 * share no state.
 */
using System.Numerics;
using Veltrano.Desktop;
using Veltrano.Engine.Input;

namespace Veltrano.Tests.Host;

public sealed class ScriptParserTests
{
    /// <summary>
    /// Matching is strict: left and Quit fail on their case, 2147483648 is one above the largest
    /// int, and adding 9223372036854775807 to frame 1 would not fit a long. A limit ending in s is
    /// in seconds and takes no exponent, so 1e3s is refused although a pointer coordinate may be
    /// written 1e2. A # comment is cut off before arguments are checked, which leaves type with
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("1 key press Foo", "unknown key 'Foo'")]
    [InlineData("1 key press left", "unknown key 'left'")]
    [InlineData("1 key tap A", "key action 'tap'")]
    [InlineData("1 key down", "key needs")]
    [InlineData("1 key down A B", "key needs")]
    [InlineData("0 quit", "bad frame number '0'")]
    [InlineData("-2 quit", "bad frame number '-2'")]
    [InlineData("x quit", "bad frame number 'x'")]
    [InlineData("1.5 quit", "bad frame number '1.5'")]
    [InlineData("99999999999999999999 quit", "bad frame number")]
    [InlineData("2147483648 quit", "bad frame number '2147483648' (a whole number from 1 to 2147483647")]
    [InlineData("+9223372036854775807 quit", "bad frame number '+9223372036854775807'")] // once overflowed and ran at once
    [InlineData("1 await Play 9223372036854775807", "bad limit '9223372036854775807'")]
    [InlineData("7", "a command is missing")]
    [InlineData("1 jump", "unknown command 'jump'")]
    [InlineData("1 Quit", "unknown command 'Quit'")]
    [InlineData("1 quit now", "quit takes nothing")]
    [InlineData("1 pointer abc 5 down", "bad pointer x 'abc'")]
    [InlineData("1 pointer 5 1e999 down", "bad pointer y '1e999'")]
    [InlineData("1 pointer 5 NaN down", "bad pointer y 'NaN'")]
    [InlineData("1 pointer 5 5 held", "pointer state 'held'")]
    [InlineData("1 pointer 5 5", "pointer needs")]
    [InlineData("1 click", "click needs")]
    [InlineData("1 type   # nothing to type", "type needs")]
    [InlineData("1 screenshot", "screenshot needs")]
    [InlineData("+x click Play", "bad frame number '+x'")]
    [InlineData("+-1 click Play", "bad frame number '+-1'")]
    [InlineData("1 await", "needs a name")]
    [InlineData("1 await Play 0", "bad limit '0'")]
    [InlineData("1 await-scene Menu 10 20", "needs a name")]
    [InlineData("1 close-ads soon", "bad limit 'soon'")]
    [InlineData("1 await Play 0s", "bad limit '0s'")]
    [InlineData("1 await Play -5s", "bad limit '-5s'")]
    [InlineData("1 await Play s", "bad limit 's'")]
    [InlineData("1 await Play 1e3s", "bad limit '1e3s'")]
    [InlineData("1 await-scene Menu NaNs", "bad limit 'NaNs'")]
    [InlineData("1 close-ads 99999999s", "bad limit '99999999s'")]
    [InlineData("1 wait", "wait needs seconds")]
    [InlineData("1 wait 30", "wait needs seconds")]
    [InlineData("1 wait 3s 4s", "wait needs seconds")]
    public void A_bad_line_is_reported_with_file_and_line(string bad, string problem)
    {
        var text = $"# header\n1 key down Left\n{bad}\n";

        Assert.False(ScriptParser.TryParse("run.txt", text, out var script, out var errors));

        Assert.Null(script);
        var error = Assert.Single(errors);
        Assert.StartsWith("run.txt line 3: ", error);
        Assert.Contains(problem, error);
    }

    [Fact]
    public void Frames_must_not_go_backwards_but_may_repeat()
    {
        Assert.True(ScriptParser.TryParse("s", "3 key down A\n3 key up A\n5 quit", out _, out _));

        Assert.False(ScriptParser.TryParse("s", "3 key down A\n5 key up A\n# fine\n4 quit\n", out _, out var errors));
        Assert.Equal("s line 4: frame 4 comes after frame 5 (line 2); commands must be in frame order", Assert.Single(errors));
    }

    [Fact]
    public void Every_bad_line_is_reported()
    {
        Assert.False(ScriptParser.TryParse("s", "1 nope\n2 key down A\nzz quit\n", out _, out var errors));

        Assert.Equal(["s line 1: ", "s line 3: "], errors.Select(e => e[..10]));
    }

    [Fact]
    public void A_good_script_gives_its_commands_in_order()
    {
        const string text = """
            # warm up, then drive
              2 key down Right   # hold the throttle
            2 key press Space
            10 key up Right

            12 pointer 640.5 -20 down
            12 pointer 1e2 360 up
            15 type  Ace Driver 7 # the name
            16 click Play Button
            17 screenshot shots/garage.png
            20 quit
            """;

        // Windows line ends are used here because a \r left on a line would end up in a text such
        // as "Play Button" or spoil the last word of a command.
        Assert.True(ScriptParser.TryParse("drive.txt", text.Replace("\n", "\r\n"), out var script, out var errors), string.Join("\n", errors));

        Assert.Equal("drive.txt", script.FileName);
        Assert.Equal(
            [
                new ScriptCommand(2, 2, ScriptCommandKind.KeyDown) { Key = Key.Right },
                new ScriptCommand(3, 2, ScriptCommandKind.KeyPress) { Key = Key.Space },
                new ScriptCommand(4, 10, ScriptCommandKind.KeyUp) { Key = Key.Right },
                new ScriptCommand(6, 12, ScriptCommandKind.Pointer) { Position = new Vector2(640.5f, -20f), Down = true },
                new ScriptCommand(7, 12, ScriptCommandKind.Pointer) { Position = new Vector2(100f, 360f), Down = false },
                new ScriptCommand(8, 15, ScriptCommandKind.Type) { Text = "Ace Driver 7" },
                new ScriptCommand(9, 16, ScriptCommandKind.Click) { Text = "Play Button" },
                new ScriptCommand(10, 17, ScriptCommandKind.Screenshot) { Text = "shots/garage.png" },
                new ScriptCommand(11, 20, ScriptCommandKind.Quit),
            ],
            script.Commands);
    }

    /// <summary>
    /// Without a suffix the number goes to Timeout and TimeoutSeconds stays 0. With an s it goes to
    /// TimeoutSeconds, and Timeout keeps the 3600 it has when no limit is given; wait has 0 there
    /// instead.
    /// </summary>
    [Theory]
    [InlineData("await Play", 3600L, 0.0)]
    [InlineData("await Play 120", 120L, 0.0)]
    [InlineData("await Play 20s", 3600L, 20.0)]
    [InlineData("await-scene Menu 0.5s", 3600L, 0.5)]
    [InlineData("close-ads 15s", 3600L, 15.0)]
    [InlineData("wait 3s", 0L, 3.0)]
    public void A_wait_limit_is_in_frames_or_in_seconds(string line, long frames, double seconds)
    {
        Assert.True(ScriptParser.TryParse("s", "1 " + line, out var script, out var errors), string.Join("\n", errors));

        var wait = Assert.Single(script.Commands);
        Assert.Equal(frames, wait.Timeout);
        Assert.Equal(seconds, wait.TimeoutSeconds);
    }

    [Fact]
    public void Every_key_name_of_the_script_language_is_known()
    {
        var names = new[] { "Left", "Right", "Up", "Down", "Space", "Escape", "Enter", "Backspace", "F11" }
            .Concat(Enumerable.Range('A', 26).Select(c => ((char)c).ToString()))
            .Concat(Enumerable.Range(0, 10).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        var text = string.Join("\n", names.Select(n => $"1 key press {n}"));

        Assert.True(ScriptParser.TryParse("keys", text, out var script, out var errors), string.Join("\n", errors));
        // 9 named keys, 26 letters and 10 digits make 45; Distinct fails the test if two names are
        // read as the same key.
        Assert.Equal(45, script.Commands.Select(c => c.Key).Distinct().Count());
    }
}
