using System.Text.Json;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Desktop;

/// <summary>
/// Writes <c>{"scene": …, "widgets": [{"name", "kind", "text", "interactable", "rect", "covered"}…]}</c>: every active
/// and enabled UI widget of the active scene and of the objects kept across loads, in hierarchy order. "rect" is
/// <c>{"x", "y", "width", "height"}</c> in 1280x720 reference coordinates (null for a widget that is no UI element);
/// "covered" says whether a pointer at its centre is caught first by a card or shade above it, the rule a scripted
/// click goes by.
/// </summary>
internal static class UiJsonWriter
{
    public static void Write(string path, GameEngine engine)
    {
        using var file = JsonOutput.Create(path);
        using var json = new Utf8JsonWriter(file, JsonOutput.WriterOptions);
        json.WriteStartObject();
        json.WriteString("scene", engine.Scenes.ActiveSceneName);
        json.WriteStartArray("widgets");
        var ui = UiSystem.Of(engine);
        engine.ForEachObject(obj =>
        {
            for (var i = 0; i < obj.ComponentCount; i++)
            {
                var component = obj.GetComponentAt(i);
                if (component is not IUiWidget widget || !component.IsActiveAndEnabled) continue;
                json.WriteStartObject();
                json.WriteString("name", obj.Name);
                json.WriteString("kind", widget.WidgetKind);
                if (widget.WidgetText is { } text) json.WriteString("text", text);
                else json.WriteNull("text");
                json.WriteBoolean("interactable", widget.WidgetInteractable);
                if (component is UiElement element)
                {
                    var rect = element.ScreenRect;
                    json.WriteStartObject("rect");
                    json.WriteNumber("x", rect.X);
                    json.WriteNumber("y", rect.Y);
                    json.WriteNumber("width", rect.Width);
                    json.WriteNumber("height", rect.Height);
                    json.WriteEndObject();
                    json.WriteBoolean("covered", ui.IsCovered(element, out _));
                }
                else
                {
                    json.WriteNull("rect");
                    json.WriteBoolean("covered", false);
                }

                json.WriteEndObject();
            }
        });
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
