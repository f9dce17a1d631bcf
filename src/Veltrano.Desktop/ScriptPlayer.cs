using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;

namespace Veltrano.Desktop;

/// <summary>
/// Feeds an input script into the engine, as the script input source, at the start of each frame before it runs.
/// A pressed key is held for that one frame and let go at the start of the next, unless the script holds it anyway.
/// </summary>
internal sealed class ScriptPlayer
{
    private readonly InputScript _script;
    private readonly IHostWindow? _window;
    private readonly bool[] _held = new bool[KeyNames.Count];
    private readonly List<Key> _releaseNext = new(KeyNames.Count);
    private int _next;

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
        while (_next < commands.Count && commands[_next].Frame <= frame)
        {
            var command = commands[_next++];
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

                    target.Click();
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

    private string Where(ScriptCommand command) => $"{_script.FileName} line {command.Line}";

    /// <summary>The first enabled clickable component of the first active object so named, in hierarchy order.</summary>
    private static IClickable? FindClickable(GameEngine engine, string name)
    {
        IClickable? found = null;
        engine.ForEachObject(obj =>
        {
            if (found is not null || !obj.ActiveInHierarchy || !string.Equals(obj.Name, name, StringComparison.Ordinal)) return;
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var component = obj.GetComponentAt(i);
                if (component is IClickable clickable && component.IsActiveAndEnabled)
                {
                    found = clickable;
                    return;
                }
            }
        });
        return found;
    }
}
