using System.Text.Json;
using Veltrano.Engine.Storage;

namespace Veltrano.Desktop;

/// <summary>
/// Writes the stored preferences as <c>{"Key": {"type": "int|float|string", "value": …}}</c>. Floats are written in
/// their shortest form that reads back to the same 32-bit value; NaN and the infinities, which JSON numbers cannot
/// hold, are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class PrefsJsonWriter
{
    public static void Write(string path, IReadOnlyList<KeyValuePair<string, PreferenceValue>> prefs)
    {
        using var file = JsonOutput.Create(path);
        using var json = new Utf8JsonWriter(file, JsonOutput.WriterOptions);
        json.WriteStartObject();
        foreach (var (key, value) in prefs)
        {
            json.WriteStartObject(key);
            switch (value.Type)
            {
                case PreferenceType.Int:
                    json.WriteString("type", "int");
                    json.WriteNumber("value", value.Int);
                    break;
                case PreferenceType.Float:
                    json.WriteString("type", "float");
                    if (float.IsFinite(value.Float)) json.WriteNumber("value", value.Float);
                    else json.WriteString("value", float.IsNaN(value.Float) ? "NaN" : value.Float > 0 ? "Infinity" : "-Infinity");
                    break;
                default:
                    json.WriteString("type", "string");
                    json.WriteString("value", value.Text ?? string.Empty);
                    break;
            }

            json.WriteEndObject();
        }

        json.WriteEndObject();
    }
}
