namespace Veltrano.Desktop;

internal enum ScriptCommandKind
{
    KeyDown,
    KeyUp,
    KeyPress,
    Click,
    Pointer,
    Type,
    Screenshot,
    Quit,
}
