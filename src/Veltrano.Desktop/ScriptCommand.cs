using System.Numerics;
using Veltrano.Engine.Input;

namespace Veltrano.Desktop;

/// <summary>One line of an input script: what to do at the start of which frame.</summary>
internal sealed record ScriptCommand(int Line, long Frame, ScriptCommandKind Kind)
{
    public Key Key { get; init; }

    /// <summary>Pointer commands: held down or released.</summary>
    public bool Down { get; init; }

    /// <summary>Pointer commands: where, in 1280x720 reference coordinates.</summary>
    public Vector2 Position { get; init; }

    /// <summary>Object name (click), text (type) or file (screenshot).</summary>
    public string Text { get; init; } = string.Empty;
}
