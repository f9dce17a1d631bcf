using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;

namespace Veltrano.Desktop;

/// <summary>
/// Feeds an input script into the engine, as the script input source, at the start of each frame before it runs.
/// A pressed key is held for that one frame and let go at the start of the next, unless the script holds it anyway.
/// A waiting command holds back the commands after it until its condition holds, or fails the run at its limit.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly IHostWindow? _window;
    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly List<Key> _releaseNext = new(KeyNames.Count);
    private int _next;
    private long _lastRan;
    private long _waitingSince = -1;
    private double _waitingSinceSeconds;

    // A sum of frame times is a little off a whole second: 120 frames of 1/60 s add up to just under 2 s.
    private const double SumSlack = 1e-9;
    private long _escapeSentAt = -1;
    private string _soughtName = string.Empty;
    private IClickable? _foundClickable;
    private Action<SceneObject>? _visitForClickable;

    public ScriptPlayer(InputScript script, IHostWindow? window)
    {
        _script = script;
        _window = window;
    }

    /// <summary>
    /// Applies every command due by frame <paramref name="frame"/> (1-based). Stops at a quit, or at a click that finds
    /// nothing to click, with <paramref name="failure"/> naming the script line.
    /// </summary>
    public ScriptStep Apply(GameEngine engine, long frame, out string failure)
    {
        failure = string.Empty;
        var input = engine.Input;
        for (var i = 0; i < _releaseNext.Count; i++)
        {
            var key = _releaseNext[i];
            if (!_held[(int)key]) input.SetKey(InputSource.Script, key, false);
        }

        _releaseNext.Clear();
        var commands = _script.Commands;
        while (_next < commands.Count)
        {
            var command = commands[_next];
            if ((command.Relative ? _lastRan + command.Frame : command.Frame) > frame) break;
            if (command.Waits && !WaitIsOver(engine, command, frame, out failure))
                return failure.Length > 0 ? ScriptStep.Failed : ScriptStep.Continue;

            _next++;
            _lastRan = frame;
            switch (command.Kind)
            {
                case ScriptCommandKind.KeyDown:
                case ScriptCommandKind.KeyUp:
                    _held[(int)command.Key] = command.Kind == ScriptCommandKind.KeyDown;
                    input.SetKey(InputSource.Script, command.Key, _held[(int)command.Key]);
                    break;
                case ScriptCommandKind.KeyPress:
                    input.QueuePress(command.Key);
                    if (!_held[(int)command.Key])
                    {
                        input.SetKey(InputSource.Script, command.Key, true);
                        _releaseNext.Add(command.Key);
                    }

                    break;
                case ScriptCommandKind.Pointer:
                    input.SetPointer(InputSource.Script, command.Position, command.Down);
                    break;
                case ScriptCommandKind.Type:
                    input.QueueText(command.Text);
                    break;
                case ScriptCommandKind.Click:
                    if (FindClickable(engine, command.Text) is not { } target)
                    {
                        failure = $"{Where(command)}: no active object named '{command.Text}' with an enabled clickable " +
                                  $"component at frame {frame} (scene '{engine.Scenes.ActiveSceneName}')";
                        return ScriptStep.Failed;
                    }

                    if (!Click(engine, target, command, frame, out failure)) return ScriptStep.Failed;
                    break;
                case ScriptCommandKind.AwaitClickable:
                case ScriptCommandKind.AwaitScene:
                case ScriptCommandKind.CloseAds:
                case ScriptCommandKind.Wait:
                    engine.Log.Info(string.Create(CultureInfo.InvariantCulture,
                        $"{Where(command)}: waited {frame - _waitingSince} frames ({engine.Time.RealTime - _waitingSinceSeconds:F2} s)"));
                    _waitingSince = -1;
                    break;
                case ScriptCommandKind.Screenshot:
                    if (_window is null) engine.Log.Info($"{Where(command)}: screenshot {command.Text} skipped, a headless run draws nothing");
                    else _window.SaveScreenshot(command.Text);
                    break;
                case ScriptCommandKind.Quit:
                    engine.Log.Info($"{Where(command)}: quit before frame {frame}");
                    return ScriptStep.Quit;
            }
        }

        return ScriptStep.Continue;
    }

    /// <summary>
    /// Whether a waiting command's condition holds at this frame. While it does not, close-ads presses Escape every
    /// other frame (seen only by the ad on screen, since the game's input is held while one is up); past the limit it
    /// fails the run.
    /// </summary>
    private bool WaitIsOver(GameEngine engine, ScriptCommand command, long frame, out string failure)
    {
        failure = string.Empty;
        if (_waitingSince < 0)
        {
            _waitingSince = frame;
            _waitingSinceSeconds = engine.Time.RealTime;
        }

        var over = command.Kind switch
        {
            ScriptCommandKind.AwaitClickable => FindClickable(engine, command.Text) is { } target && CanBeClicked(engine, target),
            ScriptCommandKind.AwaitScene => string.Equals(engine.Scenes.ActiveSceneName, command.Text, StringComparison.Ordinal),
            ScriptCommandKind.Wait => engine.Time.RealTime - _waitingSinceSeconds >= command.TimeoutSeconds - SumSlack,
            _ => !engine.Input.Blocked,
        };
        if (over) return true;
        if (command.Kind == ScriptCommandKind.Wait) return false;

        var timedOut = command.TimeoutSeconds > 0
            ? engine.Time.RealTime - _waitingSinceSeconds >= command.TimeoutSeconds - SumSlack
            : frame - _waitingSince >= command.Timeout;
        if (timedOut)
        {
            var what = command.Kind switch
            {
                ScriptCommandKind.AwaitClickable => WhyNotClickable(engine, command.Text),
                ScriptCommandKind.AwaitScene => $"scene '{command.Text}' did not become active",
                _ => "a full-screen ad still holds the input",
            };
            failure = $"{Where(command)}: {what} within {command.LimitText} (scene '{engine.Scenes.ActiveSceneName}' at frame {frame})";
            return false;
        }

        // One Escape, then a frame to see it work: an ad closed by it keeps the keys from the game until the next frame
        // has begun, so the keys still read as held at that frame's start, and a second Escape then went to the game
        // (it resumed a paused race, or backed the garage out a screen).
        if (command.Kind == ScriptCommandKind.CloseAds && _escapeSentAt != frame - 1)
        {
            engine.Input.QueuePress(Key.Escape);
            _escapeSentAt = frame;
        }

        return false;
    }

    private string Where(ScriptCommand command) => $"{_script.FileName} line {command.Line}";

    /// <summary>
    /// Whether a player could click <paramref name="target"/> now: a UI control must be what a pointer at its centre
    /// reaches (usable, on a drawn canvas, under no card or shade), by the same hit test the pointer goes through.
    /// A clickable that is no UI element has no place on the screen, and counts when it is interactable.
    /// </summary>
    private static bool CanBeClicked(GameEngine engine, IClickable target) => target switch
    {
        UiSelectable control => UiSystem.Of(engine).ControlAt(control.ScreenRect.Center) == control,
        IUiWidget widget => widget.WidgetInteractable,
        _ => true,
    };

    private string WhyNotClickable(GameEngine engine, string name)
    {
        if (FindClickable(engine, name) is not UiSelectable control) return $"no object named '{name}' could be clicked";
        if (UiSystem.Of(engine).IsCovered(control, out var cover))
            return cover is null ? $"'{name}' is on no canvas shown" : $"'{name}' stayed covered by '{cover.SceneObject.Name}'";
        return $"'{name}' could not be clicked (not interactable)";
    }

    /// <summary>
    /// Clicks as a pointer at the centre of a UI control would: whatever the UI's hit test finds there is pressed, which
    /// is the control itself unless something covers it. A covered control fails the run, naming what covers it, since
    /// the script meant a click that no player could make.
    /// </summary>
    private bool Click(GameEngine engine, IClickable target, ScriptCommand command, long frame, out string failure)
    {
        failure = string.Empty;
        if (target is not UiSelectable control)
        {
            target.Click();
            return true;
        }

        var ui = UiSystem.Of(engine);
        var centre = control.ScreenRect.Center;
        // Whether it is covered is read before the click, whose listeners may close the very card it sits on.
        var covered = ui.IsCovered(control, out var cover);
        var pressed = ui.ControlAt(centre);
        if (pressed is IClickable clickable) clickable.Click();
        if (!covered) return true;

        var by = cover is null ? "is on no canvas shown" : $"is covered at its centre by '{cover.SceneObject.Name}'";
        failure = string.Create(CultureInfo.InvariantCulture,
            $"{Where(command)}: '{command.Text}' {by} ({centre.X:F0}, {centre.Y:F0}) at frame {frame} (scene '{engine.Scenes.ActiveSceneName}'); " +
            $"a pointer there pressed {(pressed is null ? "nothing" : $"'{pressed.SceneObject.Name}'")}");
        return false;
    }

    /// <summary>The first enabled clickable component of the first active object so named, in hierarchy order.</summary>
    private IClickable? FindClickable(GameEngine engine, string name)
    {
        // The search state lives in fields and the visitor is made once: a wait runs this every frame, and a
        // capturing lambda would allocate each time.
        _soughtName = name;
        _foundClickable = null;
        engine.ForEachObject(_visitForClickable ??= VisitForClickable);
        var found = _foundClickable;
        _foundClickable = null;
        return found;
    }

    private void VisitForClickable(SceneObject obj)
    {
        if (_foundClickable is not null || !obj.ActiveInHierarchy || !string.Equals(obj.Name, _soughtName, StringComparison.Ordinal)) return;
        for (var i = 0; i < obj.ComponentCount; i++)
        {
            var component = obj.GetComponentAt(i);
            if (component is IClickable clickable && component.IsActiveAndEnabled)
            {
                _foundClickable = clickable;
                return;
            }
        }
    }
}
