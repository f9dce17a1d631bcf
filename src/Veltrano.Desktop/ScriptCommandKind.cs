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

    /// <summary>Wait until an object of that name can be clicked.</summary>
    AwaitClickable,

    /// <summary>Wait until the scene of that name is active.</summary>
    AwaitScene,

    /// <summary>Close full-screen ads (Escape, once they may be closed) until none holds the input.</summary>
    CloseAds,

    /// <summary>Let a number of seconds of the game's running time go by.</summary>
    Wait,
}
