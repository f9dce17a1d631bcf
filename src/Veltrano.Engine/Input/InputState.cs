using System.Numerics;

namespace Veltrano.Engine.Input;

/// <summary>
/// Keys, the "Horizontal" axis, the pointer (mouse or a script, in 1280x720 reference coordinates) and typed text.
/// Sources write their state any time before a frame; the engine latches it at the frame's start, so "pressed this
/// frame" is true for exactly one frame. The mouse acts as touch.
/// </summary>
public sealed class InputState
{
    public const string HorizontalAxis = "Horizontal";
    private readonly InputSource[] _held = new InputSource[KeyNames.Count];
    private readonly bool[] _down = new bool[KeyNames.Count];
    private readonly bool[] _wasDown = new bool[KeyNames.Count];
    private readonly bool[] _pressQueued = new bool[KeyNames.Count];
    private readonly bool[] _pressed = new bool[KeyNames.Count];
    private readonly bool[] _released = new bool[KeyNames.Count];
    private readonly char[] _typedQueue = new char[256];
    private readonly char[] _typed = new char[256];
    private int _typedQueueLength;
    private int _typedLength;
    private InputSource _pointerHeld;
    private bool _pointerWasDown;
    private bool _pointerPressQueued;
    private bool _pointerReleaseQueued;
    private float _gamepadAxis;
    private float _wheelQueued;

    public Vector2 PointerPosition { get; private set; }

    public bool PointerDown { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>How far the mouse wheel turned this frame, in notches: positive away from the player (up), negative towards.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>
    /// While true (a full-screen overlay such as an ad has the screen), keys, the axis and typed text read as idle for
    /// the game. The pointer is not blocked: the overlay's own controls need it, and its full-screen backdrop keeps
    /// the pointer from the game's controls.
    /// </summary>
    public bool Blocked { get; set; }

    public bool GetKey(Key key) => !Blocked && _down[(int)key];

    public bool GetKeyDown(Key key) => !Blocked && _pressed[(int)key];

    public bool GetKeyUp(Key key) => !Blocked && _released[(int)key];

    /// <summary>The back key (Escape) pressed this frame.</summary>
    public bool BackPressed => !Blocked && _pressed[(int)Key.Escape];

    /// <summary>The back key this frame, even while <see cref="Blocked"/>: for the overlay that blocks the rest.</summary>
    public bool BackPressedUnblocked => _pressed[(int)Key.Escape];

    /// <summary>Text typed this frame.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, Blocked ? 0 : _typedLength);

    /// <summary>
    /// The named axis in -1..1. "Horizontal": right arrow or D gives +1, left arrow or A gives -1 (both cancel), plus a
    /// gamepad's stick or triggers; an unknown name reads 0.
    /// </summary>
    public float GetAxis(string name)
    {
        if (Blocked || !string.Equals(name, HorizontalAxis, StringComparison.Ordinal)) return 0f;
        var keys = (_down[(int)Key.Right] || _down[(int)Key.D] ? 1f : 0f) - (_down[(int)Key.Left] || _down[(int)Key.A] ? 1f : 0f);
        return Math.Clamp(keys + _gamepadAxis, -1f, 1f);
    }

    public void SetKey(InputSource source, Key key, bool down)
    {
        ref var held = ref _held[(int)key];
        held = down ? held | source : held & ~source;
    }

    /// <summary>Reports a press that may have been released before the next latch, so it is not lost.</summary>
    public void QueuePress(Key key) => _pressQueued[(int)key] = true;

    public void SetGamepadAxis(float value) => _gamepadAxis = float.IsNaN(value) ? 0f : Math.Clamp(value, -1f, 1f);

    public void SetPointer(InputSource source, Vector2 position, bool down)
    {
        PointerPosition = position;
        var wasHeld = _pointerHeld != InputSource.None;
        _pointerHeld = down ? _pointerHeld | source : _pointerHeld & ~source;
        var isHeld = _pointerHeld != InputSource.None;
        if (isHeld && !wasHeld) _pointerPressQueued = true;
        if (!isHeld && wasHeld) _pointerReleaseQueued = true;
    }

    public void MovePointer(Vector2 position) => PointerPosition = position;

    /// <summary>Adds a turn of the wheel (notches) to the next frame's <see cref="WheelDelta"/>.</summary>
    public void QueueWheel(float notches)
    {
        if (float.IsFinite(notches)) _wheelQueued += notches;
    }

    public void QueueText(ReadOnlySpan<char> text)
    {
        var n = Math.Min(text.Length, _typedQueue.Length - _typedQueueLength);
        text[..n].CopyTo(_typedQueue.AsSpan(_typedQueueLength));
        _typedQueueLength += n;
    }

    /// <summary>Turns the sources' state into this frame's view. Called by the engine at the start of each frame.</summary>
    internal void Latch()
    {
        for (var i = 0; i < _down.Length; i++)
        {
            var down = _held[i] != InputSource.None;
            _pressed[i] = (down && !_wasDown[i]) || _pressQueued[i];
            _released[i] = !down && _wasDown[i];
            _down[i] = down;
            _wasDown[i] = down;
            _pressQueued[i] = false;
        }

        var pointerDown = _pointerHeld != InputSource.None;
        PointerPressed = _pointerPressQueued || (pointerDown && !_pointerWasDown);
        PointerReleased = _pointerReleaseQueued || (!pointerDown && _pointerWasDown);
        PointerDown = pointerDown;
        _pointerWasDown = pointerDown;
        _pointerPressQueued = false;
        _pointerReleaseQueued = false;
        WheelDelta = _wheelQueued;
        _wheelQueued = 0f;
        MoveQueuedText();
    }

    private void MoveQueuedText()
    {
        _typedQueue.AsSpan(0, _typedQueueLength).CopyTo(_typed);
        _typedLength = _typedQueueLength;
        _typedQueueLength = 0;
    }
}
