using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Numerics;
using Veltrano.Engine.Input;

namespace Veltrano.Desktop;

/// <summary>
/// Reads an input script: one command a line, <c>FRAME command arguments…</c>, where FRAME is the 1-based frame at
/// whose start it applies, or <c>+N</c>: N frames after the command before it was carried out. <c>#</c> starts a
/// comment; blank lines are skipped; absolute frames never go backwards.
/// The whole text is checked up front, and every bad line is reported as "FILE line N: what is wrong".
/// </summary>
internal static class ScriptParser
{
    private const string Commands = "key, click, pointer, type, screenshot, quit, await, await-scene, close-ads or wait";

    /// <summary>Frames a waiting command waits at most when its line gives no limit: a minute at 60 fps.</summary>
    public const long DefaultTimeout = 3600;

    /// <summary>The largest frame number, offset or wait a script may give: over a year of frames at 60 fps.</summary>
    public const long MaxFrame = int.MaxValue;

    /// <summary>The longest wait in seconds: the same year and more.</summary>
    public const double MaxSeconds = MaxFrame / 60;

    /// <summary>
    /// The script is non-null exactly when the error list is empty, so one bad line withholds the
    /// whole script. Text with only blank or comment lines succeeds with no commands.
    /// </summary>
    public static bool TryParse(string fileName, string text, [NotNullWhen(true)] out InputScript? script, out IReadOnlyList<string> errors)
    {
        var commands = new List<ScriptCommand>();
        var problems = new List<string>();
        // A Windows line end leaves a '\r' on the line, which the Trim in ParseLine removes.
        var lines = text.Split('\n');
        ScriptCommand? previous = null;
        for (var i = 0; i < lines.Length; i++)
        {
            var lineNumber = i + 1;
            var command = ParseLine(lines[i], lineNumber, out var problem);
            // Two absolute frames in a row may be equal but not fall: 10 then 10 passes, 10 then 9
            // is reported. A relative command on either side skips the check, since its real frame
            // is known only when the script runs.
            if (problem is null && command is { Relative: false } && previous is { Relative: false } && command.Frame < previous.Frame)
                problem = $"frame {command.Frame} comes after frame {previous.Frame} (line {previous.Line}); commands must be in frame order";
            if (problem is not null)
            {
                // A rejected line does not become the previous command. After 10 and a rejected 5,
                // a 7 is compared with 10 and reported too.
                problems.Add($"{fileName} line {lineNumber}: {problem}");
                continue;
            }

            if (command is null) continue;
            commands.Add(command);
            previous = command;
        }

        errors = problems;
        script = problems.Count == 0 ? new InputScript(fileName, commands) : null;
        return script is not null;
    }

    /// <summary>The command on one line; null for a blank or comment line, or with <paramref name="problem"/> set.</summary>
    private static ScriptCommand? ParseLine(string raw, int lineNumber, out string? problem)
    {
        problem = null;
        var hash = raw.IndexOf('#', StringComparison.Ordinal);
        var line = (hash >= 0 ? raw[..hash] : raw).Trim();
        if (line.Length == 0) return null;

        var pos = 0;
        var frameText = NextToken(line, ref pos);
        var relative = frameText.StartsWith('+');
        if (!long.TryParse(relative ? frameText[1..] : frameText, NumberStyles.None, CultureInfo.InvariantCulture, out var frame)
            || frame < (relative ? 0 : 1) || frame > MaxFrame)
        {
            problem = $"bad frame number '{frameText}' (a whole number from 1 to {MaxFrame}, or +N frames after the line before)";
            return null;
        }

        var name = NextToken(line, ref pos);
        var rest = line[pos..].Trim();
        var command = name switch
        {
            "" => Fail(out problem, $"a command is missing after frame {frame} ({Commands})"),
            "key" => ParseKey(rest, lineNumber, frame, out problem),
            "click" => WithText(rest, lineNumber, frame, ScriptCommandKind.Click, "click needs the name of the object to click", out problem),
            "pointer" => ParsePointer(rest, lineNumber, frame, out problem),
            "type" => WithText(rest, lineNumber, frame, ScriptCommandKind.Type, "type needs the text to type", out problem),
            "screenshot" => WithText(rest, lineNumber, frame, ScriptCommandKind.Screenshot, "screenshot needs a file name", out problem),
            "quit" => rest.Length == 0
                ? new ScriptCommand(lineNumber, frame, ScriptCommandKind.Quit)
                : Fail(out problem, $"quit takes nothing after it, found '{rest}'"),
            "await" => ParseWait(rest, lineNumber, frame, ScriptCommandKind.AwaitClickable, named: true, out problem),
            "await-scene" => ParseWait(rest, lineNumber, frame, ScriptCommandKind.AwaitScene, named: true, out problem),
            "close-ads" => ParseWait(rest, lineNumber, frame, ScriptCommandKind.CloseAds, named: false, out problem),
            "wait" => ParsePause(rest, lineNumber, frame, out problem),
            _ => Fail(out problem, $"unknown command '{name}' (expected {Commands})"),
        };
        return problem is null ? command! with { Relative = relative } : null;
    }

    /// <summary>
    /// <c>await NAME [LIMIT]</c>, <c>await-scene NAME [LIMIT]</c>, <c>close-ads [LIMIT]</c>, where LIMIT is a number of
    /// frames or, as <c>20s</c>, of seconds: a limit in seconds holds however fast the frames come (a window may run
    /// hundreds a second).
    /// </summary>
    private static ScriptCommand? ParseWait(string rest, int lineNumber, long frame, ScriptCommandKind kind, bool named, out string? problem)
    {
        var parts = Tokens(rest);
        var wanted = named ? 1 : 0;
        if (parts.Count < wanted || parts.Count > wanted + 1)
            return Fail(out problem, named ? $"needs a name and at most a limit, found '{rest}'" : $"takes at most a limit, found '{rest}'");
        var command = new ScriptCommand(lineNumber, frame, kind) { Text = named ? parts[0] : string.Empty, Timeout = DefaultTimeout };
        if (parts.Count > wanted)
        {
            var limit = parts[wanted];
            if (limit.EndsWith('s'))
            {
                if (!TrySeconds(limit, out var seconds))
                    return Fail(out problem, $"bad limit '{limit}' (seconds as a number above 0 and up to {MaxSeconds} followed by s, as in 20s)");
                command = command with { TimeoutSeconds = seconds };
            }
            else if (!long.TryParse(limit, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1 || frames > MaxFrame)
                return Fail(out problem, $"bad limit '{limit}' (frames as a whole number from 1 to {MaxFrame}, or seconds as in 20s)");
            else command = command with { Timeout = frames };
        }

        problem = null;
        return command;
    }

    /// <summary><c>wait Ns</c>: N seconds of the game's running time, however many frames they take.</summary>
    private static ScriptCommand? ParsePause(string rest, int lineNumber, long frame, out string? problem)
    {
        if (!TrySeconds(rest, out var seconds))
            return Fail(out problem, $"wait needs seconds as a number above 0 and up to {MaxSeconds} followed by s, as in 3s; found '{rest}'");
        problem = null;
        return new ScriptCommand(lineNumber, frame, ScriptCommandKind.Wait) { TimeoutSeconds = seconds };
    }

    /// <summary>"20s" or "0.5s": a number of seconds above 0 and up to <see cref="MaxSeconds"/>.</summary>
    private static bool TrySeconds(string text, out double seconds)
    {
        seconds = 0;
        if (!text.EndsWith('s') || !double.TryParse(text[..^1], NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var parsed)) return false;
        if (!(parsed > 0 && parsed <= MaxSeconds)) return false; // NaN parses, and fails here
        seconds = parsed;
        return true;
    }

    private static ScriptCommand? ParseKey(string rest, int lineNumber, long frame, out string? problem)
    {
        var parts = Tokens(rest);
        if (parts.Count != 2)
            return Fail(out problem, $"key needs 'down', 'up' or 'press' and one key name, found '{rest}'");
        // The cast makes the result nullable, so null can stand for an unknown action. Matching is
        // case-sensitive.
        var kind = parts[0] switch
        {
            "down" => ScriptCommandKind.KeyDown,
            "up" => ScriptCommandKind.KeyUp,
            "press" => ScriptCommandKind.KeyPress,
            _ => (ScriptCommandKind?)null,
        };
        if (kind is null) return Fail(out problem, $"key action '{parts[0]}' is not down, up or press");
        if (!KeyNames.TryParse(parts[1], out var key))
            return Fail(out problem, $"unknown key '{parts[1]}' (Left, Right, Up, Down, Space, Escape, Enter, Backspace, F11, A..Z, 0..9)");
        problem = null;
        return new ScriptCommand(lineNumber, frame, kind.Value) { Key = key };
    }

    private static ScriptCommand? ParsePointer(string rest, int lineNumber, long frame, out string? problem)
    {
        var parts = Tokens(rest);
        if (parts.Count != 3)
            return Fail(out problem, $"pointer needs X Y and 'down' or 'up', found '{rest}'");
        if (!TryCoordinate(parts[0], out var x)) return Fail(out problem, $"bad pointer x '{parts[0]}' (a number)");
        if (!TryCoordinate(parts[1], out var y)) return Fail(out problem, $"bad pointer y '{parts[1]}' (a number)");
        if (parts[2] is not ("down" or "up"))
            return Fail(out problem, $"pointer state '{parts[2]}' is not down or up");
        problem = null;
        return new ScriptCommand(lineNumber, frame, ScriptCommandKind.Pointer) { Position = new Vector2(x, y), Down = parts[2] == "down" };
    }

    /// <summary>
    /// Takes the whole rest of the line as one text, so unlike the name of an await it may contain
    /// spaces.
    /// </summary>
    private static ScriptCommand? WithText(string rest, int lineNumber, long frame, ScriptCommandKind kind, string whenEmpty, out string? problem)
    {
        if (rest.Length == 0) return Fail(out problem, whenEmpty);
        problem = null;
        return new ScriptCommand(lineNumber, frame, kind) { Text = rest };
    }

    /// <summary>
    /// The invariant culture makes "12.5" read the same on every machine. Signs and exponents are
    /// accepted; the finite check refuses "NaN" and "Infinity", which float.TryParse lets through.
    /// </summary>
    private static bool TryCoordinate(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    /// <summary>
    /// Returning a null command lets a switch arm or a return statement report a problem in one
    /// expression.
    /// </summary>
    private static ScriptCommand? Fail(out string? problem, string message)
    {
        problem = message;
        return null;
    }

    private static List<string> Tokens(string text)
    {
        var tokens = new List<string>();
        var pos = 0;
        // NextToken gives an empty word only at the end of the text, so that ends the loop; blank
        // text yields an empty list.
        for (var token = NextToken(text, ref pos); token.Length > 0; token = NextToken(text, ref pos)) tokens.Add(token);
        return tokens;
    }

    /// <summary>The next whitespace-separated word from <paramref name="pos"/> on, or "" at the end.</summary>
    private static string NextToken(string text, ref int pos)
    {
        while (pos < text.Length && char.IsWhiteSpace(text[pos])) pos++;
        var start = pos;
        while (pos < text.Length && !char.IsWhiteSpace(text[pos])) pos++;
        // The position is left just after the word, so ParseLine can slice the arguments from
        // there.
        return text[start..pos];
    }
}
