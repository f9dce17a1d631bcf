namespace Veltrano.Desktop;

/// <summary>A parsed input script: its commands in frame order.</summary>
internal sealed class InputScript
{
    public static readonly InputScript Empty = new("(no script)", []);

    public InputScript(string fileName, IReadOnlyList<ScriptCommand> commands)
    {
        FileName = fileName;
        Commands = commands;
    }

    /// <summary>The file as named on the command line, for messages.</summary>
    public string FileName { get; }

    public IReadOnlyList<ScriptCommand> Commands { get; }
}
