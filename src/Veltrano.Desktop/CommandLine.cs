using System.CommandLine;
using System.CommandLine.Help;
using System.Globalization;
using Veltrano.Engine.Logging;
using Veltrano.Game;

namespace Veltrano.Desktop;

/// <summary>
/// The command line: parsing, checking every value, and reading the input script. Numbers are taken as text and
/// read here, so that each complaint names its option in the same words.
/// </summary>
internal static class CommandLine
{
    public const int BadArguments = 2;

    /// <summary>
    /// The options of this run, or null when the process should end now with <paramref name="exitCode"/>
    /// (0 after --help or --version, <see cref="BadArguments"/> after the problems written to <paramref name="error"/>).
    /// </summary>
    public static HostOptions? Parse(string[] args, IReadOnlyList<string> sceneNames, TextWriter output, TextWriter error, out int exitCode)
    {
        var dataDir = new Option<string?>("--data-dir") { Description = "Folder for the lock, the log and the preferences (default: the per-user data folder)", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window or audio" };
        var frames = new Option<string?>("--frames") { Description = "Exit after N frames (N >= 1)", HelpName = "N" };
        var dt = new Option<string?>("--dt") { Description = "Every frame advances exactly S seconds of real time (S > 0; default: measured, 1/60 headless)", HelpName = "S" };
        var seed = new Option<string?>("--seed") { Description = "Seed of the game's random numbers", HelpName = "N" };
        var scene = new Option<string?>("--scene") { Description = $"Start in this scene instead of {GameContent.DefaultScene}", HelpName = "NAME" };
        var listScenes = new Option<bool>("--list-scenes") { Description = "Print the scene names, one a line, and exit" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen (F11 toggles)" };
        var script = new Option<string?>("--script") { Description = "Timed input commands, one a line", HelpName = "FILE" };
        var prefsJson = new Option<string?>("--prefs-json") { Description = "On exit, write every stored preference to FILE as JSON", HelpName = "FILE" };
        var uiJson = new Option<string?>("--ui-json") { Description = "On exit, write the active UI widgets to FILE as JSON", HelpName = "FILE" };
        var stats = new Option<bool>("--stats") { Description = "On exit, print one line of frame statistics" };

        var root = new RootCommand("Veltrano, a 2D driving game.");
        foreach (var option in new Option[] { dataDir, headless, frames, dt, seed, scene, listScenes, fullscreen, script, prefsJson, uiJson, stats })
            root.Options.Add(option);

        var result = root.Parse(args);
        if (result.Action is HelpAction || (result.Errors.Count == 0 && result.Action is not null))
        {
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }

        if (result.Errors.Count > 0)
        {
            // values of a command line the parser rejected cannot be read, so these come alone
            exitCode = Refuse(error, result.Errors.Select(e => e.Message).ToList(), []);
            return null;
        }

        var problems = new List<string>();
        var frameCount = ReadNumber<int>(result.GetValue(frames), "--frames", "a whole number of at least 1", problems, ParseFrames);
        var delta = ReadNumber<double>(result.GetValue(dt), "--dt", "a number of seconds above 0", problems, ParseDelta);
        var seedValue = ReadNumber<int>(result.GetValue(seed), "--seed", "a whole number", problems, ParseSeed);

        var sceneName = result.GetValue(scene) ?? GameContent.DefaultScene;
        if (!sceneNames.Contains(sceneName, StringComparer.Ordinal))
            problems.Add($"--scene: there is no scene '{sceneName}'; the scenes are: {string.Join(", ", sceneNames)}");

        var dir = result.GetValue(dataDir);
        if (dir is { Length: 0 }) problems.Add("--data-dir: the folder name is empty");

        CheckWritable(result.GetValue(prefsJson), "--prefs-json", problems);
        CheckWritable(result.GetValue(uiJson), "--ui-json", problems);

        var inputScript = InputScript.Empty;
        var scriptErrors = new List<string>();
        if (result.GetValue(script) is { } scriptPath && ReadScript(scriptPath, problems) is { } text)
        {
            if (ScriptParser.TryParse(scriptPath, text, out var parsed, out var lineErrors)) inputScript = parsed;
            else scriptErrors.AddRange(lineErrors);
        }

        if (problems.Count > 0 || scriptErrors.Count > 0)
        {
            exitCode = Refuse(error, problems, scriptErrors);
            return null;
        }

        exitCode = 0;
        return new HostOptions
        {
            DataDir = Path.GetFullPath(dir ?? DataFolder.Default()),
            Headless = result.GetValue(headless),
            Frames = frameCount,
            Dt = delta,
            Seed = seedValue,
            Scene = sceneName,
            ListScenes = result.GetValue(listScenes),
            Fullscreen = result.GetValue(fullscreen),
            Script = inputScript,
            PrefsJson = result.GetValue(prefsJson),
            UiJson = result.GetValue(uiJson),
            Stats = result.GetValue(stats),
        };
    }

    private static int Refuse(TextWriter error, List<string> problems, List<string> scriptErrors)
    {
        // a problem quotes what it was given (a path, a script's word), which must not put lines or escape codes of its own on the terminal
        foreach (var problem in problems) error.WriteLine($"error: {LogText.Escape(problem)}");
        foreach (var problem in scriptErrors) error.WriteLine(LogText.Escape(problem));
        if (problems.Count > 0) error.WriteLine("Run with --help to see the options.");
        return BadArguments;
    }

    private delegate bool NumberParser<T>(string text, out T value) where T : struct;

    private static T? ReadNumber<T>(string? text, string option, string expected, List<string> problems, NumberParser<T> parse) where T : struct
    {
        if (text is null) return null;
        if (parse(text, out var value)) return value;
        problems.Add($"{option} must be {expected}, not '{text}'");
        return null;
    }

    private static bool ParseFrames(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= 1;

    private static bool ParseSeed(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool ParseDelta(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value) && value > 0;

    /// <summary>The largest script read: far beyond any real script, far below what would exhaust memory.</summary>
    public const int MaxScriptBytes = 1024 * 1024;

    /// <summary>
    /// The script's text, or null with the problem added. Only a regular file of UTF-8 text up to
    /// <see cref="MaxScriptBytes"/> is read: a pipe would wait forever, a device such as /dev/zero never ends.
    /// </summary>
    private static string? ReadScript(string path, List<string> problems)
    {
        try
        {
            switch (Veltrano.Engine.Storage.FileKind.Examine(Path.GetFullPath(path)))
            {
                case null:
                    problems.Add($"--script: the file '{path}' does not exist");
                    return null;
                case { Length: > 0 } kind:
                    problems.Add($"--script: '{path}' is not a regular text file: {kind}");
                    return null;
            }

            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var bytes = new byte[MaxScriptBytes + 1];
            var length = 0;
            int read;
            while (length < bytes.Length && (read = file.Read(bytes, length, bytes.Length - length)) > 0) length += read;
            if (length > MaxScriptBytes)
            {
                problems.Add($"--script: the file '{path}' is larger than {MaxScriptBytes / 1024 / 1024} MiB; a script is a short text file");
                return null;
            }

            var text = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true).GetString(bytes, 0, length);
            if (text.Contains('\0', StringComparison.Ordinal))
            {
                problems.Add($"--script: the file '{path}' is not a text file (it holds NUL bytes)");
                return null;
            }
            return text.TrimStart('\uFEFF');
        }
        catch (System.Text.DecoderFallbackException)
        {
            problems.Add($"--script: the file '{path}' is not UTF-8 text");
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            problems.Add($"--script: the file '{path}' does not exist");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problems.Add($"--script: the file '{path}' cannot be read: {e.Message}");
        }

        return null;
    }

    /// <summary>
    /// Makes sure an exit file can be written, now rather than after the whole run: its folder is created, the file
    /// opened for writing (and removed again if this made it). Adds the problem when it cannot.
    /// </summary>
    private static void CheckWritable(string? path, string option, List<string> problems)
    {
        if (path is null) return;
        if (path.Length == 0)
        {
            problems.Add($"{option}: the file name is empty");
            return;
        }

        try
        {
            var full = Path.GetFullPath(path);
            switch (Veltrano.Engine.Storage.FileKind.Examine(full))
            {
                case (Veltrano.Engine.Storage.FileKind.IsFolder or Veltrano.Engine.Storage.FileKind.LeadsNowhere) and var kind:
                    problems.Add($"{option}: '{path}' cannot be written: {kind}");
                    return;
                case { Length: > 0 }:
                    return; // a device or pipe such as /dev/stdout: opening it now could wait for a reader
            }

            var existed = File.Exists(full);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite)) { }
            if (!existed) File.Delete(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            problems.Add($"{option}: the file '{path}' cannot be written: {e.Message}");
        }
    }
}
