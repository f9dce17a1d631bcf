using System.Numerics;
using System.Text;
using Raylib_cs;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Rendering;
using Key = Veltrano.Engine.Input.Key;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Reads the keyboard, the mouse (as touch, in reference coordinates), typed characters and the first gamepad at
/// the start of each frame, before the engine latches its input.
/// </summary>
public sealed class RaylibInput : EngineModule
{
    /// <summary>Stick travel below this reads as centred.</summary>
    public const float StickDeadZone = 0.2f;

    private static readonly (Key Key, KeyboardKey Device)[] KeyMap = BuildKeyMap();
    private readonly char[] _typed = new char[64];
    private bool _hadGamepadAxis;
    private Vector2 _lastMouse = new(float.NaN);
    private bool _lastMouseDown;

    public override void BeforeFrame()
    {
        var input = Engine.Input;
        foreach (var (key, device) in KeyMap)
        {
            input.SetKey(InputSource.Device, key, Raylib_cs.Raylib.IsKeyDown(device));
            if (Raylib_cs.Raylib.IsKeyPressed(device)) input.QueuePress(key);
        }

        ReadPointer(input);
        ReadTyped(input);
        ReadGamepad(input);
    }

    private void ReadPointer(InputState input)
    {
        var mapping = CanvasMapping.Of(Engine.Display);
        var position = mapping.ToReference(MouseInRenderPixels());
        var down = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        // Only a mouse that moved or changed its button moves the pointer, so a script's pointer is not put back
        // where the idle mouse rests each frame.
        if (position != _lastMouse || down != _lastMouseDown) input.SetPointer(InputSource.Device, position, down);
        _lastMouse = position;
        _lastMouseDown = down;
        input.QueueWheel(Raylib_cs.Raylib.GetMouseWheelMove());
    }

    /// <summary>The mouse in render pixels, which differ from window units on high-density screens.</summary>
    private static Vector2 MouseInRenderPixels()
    {
        var mouse = Raylib_cs.Raylib.GetMousePosition();
        var screenWidth = Raylib_cs.Raylib.GetScreenWidth();
        var screenHeight = Raylib_cs.Raylib.GetScreenHeight();
        if (screenWidth <= 0 || screenHeight <= 0) return mouse;
        return new Vector2(mouse.X * Raylib_cs.Raylib.GetRenderWidth() / screenWidth, mouse.Y * Raylib_cs.Raylib.GetRenderHeight() / screenHeight);
    }

    private void ReadTyped(InputState input)
    {
        var count = 0;
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c > 0; c = Raylib_cs.Raylib.GetCharPressed())
        {
            if (c < 32 || c == 127) continue;
            if (c > 0xFFFF)
            {
                if (count + 2 > _typed.Length) break;
                var rune = new Rune(c);
                count += rune.EncodeToUtf16(_typed.AsSpan(count));
            }
            else if (count < _typed.Length) _typed[count++] = (char)c;
        }

        if (count > 0) input.QueueText(_typed.AsSpan(0, count));
    }

    private void ReadGamepad(InputState input)
    {
        if (!Raylib_cs.Raylib.IsGamepadAvailable(0))
        {
            if (_hadGamepadAxis) input.SetGamepadAxis(0f);
            _hadGamepadAxis = false;
            return;
        }

        _hadGamepadAxis = true;
        var stick = Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX);
        // Triggers rest at -1 and read +1 pulled all the way.
        var right = (Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f;
        var left = (Raylib_cs.Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f;
        input.SetGamepadAxis(GamepadSteer(stick, right, left));
    }

    /// <summary>The stick outside its dead zone, else the right trigger minus the left one (each 0..1).</summary>
    public static float GamepadSteer(float stickX, float rightTrigger, float leftTrigger)
    {
        if (MathF.Abs(stickX) >= StickDeadZone) return Math.Clamp(stickX, -1f, 1f);
        var triggers = Math.Clamp(rightTrigger, 0f, 1f) - Math.Clamp(leftTrigger, 0f, 1f);
        return MathF.Abs(triggers) < 0.05f ? 0f : triggers;
    }

    private static (Key, KeyboardKey)[] BuildKeyMap()
    {
        var map = new List<(Key, KeyboardKey)>
        {
            (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right), (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down),
            (Key.Space, KeyboardKey.Space), (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter),
            (Key.Backspace, KeyboardKey.Backspace), (Key.F11, KeyboardKey.F11),
        };
        for (var i = 0; i < 26; i++) map.Add((Key.A + i, KeyboardKey.A + i));
        for (var i = 0; i < 10; i++) map.Add((Key.D0 + i, KeyboardKey.Zero + i));
        return map.ToArray();
    }
}
