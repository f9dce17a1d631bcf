using System.Text.Json;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Desktop;

/// <summary>
/// Writes <c>{"scene": …, "widgets": [{"name", "kind", "text", "interactable"}…]}</c>: every active and enabled UI
/// widget of the active scene and of the objects kept across loads, in hierarchy order.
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
                json.WriteEndObject();
            }
        });
        json.WriteEndArray();
        json.WriteEndObject();
    }
}
