namespace Veltrano.Engine.Input;

/// <summary>Who holds a key down: the device (keyboard, gamepad) or a script. A key is down while any source holds it.</summary>
[Flags]
public enum InputSource : byte
{
    None = 0,
    Device = 1,
    Script = 2,
}
