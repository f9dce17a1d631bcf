using System.Globalization;
using System.Numerics;
using Veltrano.Engine.Input;

namespace Veltrano.Desktop;

/// <summary>
/// One line of an input script: what to do at the start of which frame. A relative frame counts from the frame at
/// which the command before it was carried out (a waiting command is carried out when its wait ends).
/// </summary>
internal sealed record ScriptCommand(int Line, long Frame, ScriptCommandKind Kind)
{
    public bool Relative { get; init; }

    /// <summary>Waiting commands: how many frames to wait at most before the run fails (when no seconds are given).</summary>
    public long Timeout { get; init; }

    /// <summary>
    /// Waiting commands given their limit as <c>Ns</c>: how many seconds of the engine's clock to wait at most (the
    /// frame times it runs, <c>--dt</c> each when given; they go on through pauses and ads). 0 when the limit is in frames.
    /// </summary>
    public double TimeoutSeconds { get; init; }

    /// <summary>The limit as the script gave it: "120 frames" or "20 s".</summary>
    public string LimitText => TimeoutSeconds > 0
        ? string.Create(CultureInfo.InvariantCulture, $"{TimeoutSeconds} s")
        : string.Create(CultureInfo.InvariantCulture, $"{Timeout} frames");

    public bool Waits => Kind is ScriptCommandKind.AwaitClickable or ScriptCommandKind.AwaitScene or ScriptCommandKind.CloseAds or ScriptCommandKind.Wait;

    public Key Key { get; init; }

    /// <summary>Pointer commands: held down or released.</summary>
    public bool Down { get; init; }

    /// <summary>Pointer commands: where, in 1280x720 reference coordinates.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Object name (click, await), scene name (await-scene), text (type) or file (screenshot).</summary>
    public string Text { get; init; } = string.Empty;
}
