namespace Veltrano.Desktop;

/// <summary>How this run was asked to go, after the command line was checked.</summary>
internal sealed class HostOptions
{
    /// <summary>Full path of the data folder (lock, log, preferences).</summary>
    public required string DataDir { get; init; }

    public bool Headless { get; init; }

    /// <summary>Stop after this many frames; null runs until quit, window close or a stop signal.</summary>
    public int? Frames { get; init; }

    /// <summary>Real seconds every frame advances; null measures them (windowed) or uses <see cref="GameHost.HeadlessDelta"/>.</summary>
    public double? Dt { get; init; }

    public int? Seed { get; init; }

    public required string Scene { get; init; }

    public bool ListScenes { get; init; }

    public bool Fullscreen { get; init; }

    public InputScript Script { get; init; } = InputScript.Empty;

    public string? PrefsJson { get; init; }

    public string? UiJson { get; init; }

    public bool Stats { get; init; }
}
