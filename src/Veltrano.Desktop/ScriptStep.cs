namespace Veltrano.Desktop;

/// <summary>What the host does after a frame's script commands were applied.</summary>
internal enum ScriptStep
{
    Continue,
    Quit,
    Failed,
}
