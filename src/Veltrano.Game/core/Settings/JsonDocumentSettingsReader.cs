using System.Globalization;
using System.Text.Json;

namespace Veltrano.Game.Core.Settings;

/// <summary>
/// Reads a settings file through the framework's JSON library into plain values, which tells where a broken file goes
/// wrong.
/// </summary>
internal static class JsonDocumentSettingsReader
{
    /// <summary>The file's root value, or null with the library's reason when it is not JSON.</summary>
    public static SettingsValue? Read(string text, out string failure)
    {
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
            failure = string.Empty;
            return Convert(doc.RootElement);
        }
        catch (JsonException e)
        {
            failure = Where(e);
            return null;
        }
        catch (InvalidOperationException)
        {
            // A text escaping half of a surrogate pair, which no string can hold.
            failure = "it holds an escaped text that is not valid Unicode";
            return null;
        }
    }

    /// <summary>
    /// Where the file stops being JSON, without the library's own words: they quote the file from the fault on, and
    /// what follows may be the code table, whose texts are the build's secret.
    /// </summary>
    private static string Where(JsonException e) =>
        e.LineNumber is { } line && e.BytePositionInLine is { } position
            ? string.Create(CultureInfo.InvariantCulture, $"it is not valid JSON (line {line + 1}, byte {position + 1} of the line)")
            : "it is not valid JSON";

    private static SettingsValue Convert(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => SettingsValue.OfMembers([.. element.EnumerateObject().Select(p => KeyValuePair.Create(p.Name, Convert(p.Value)))]),
        JsonValueKind.Array => SettingsValue.Of(SettingsValueKind.Array),
        JsonValueKind.String => SettingsValue.OfText(element.GetString()!),
        JsonValueKind.Number => SettingsValue.OfNumber(double.Parse(element.GetRawText(), NumberStyles.Float, CultureInfo.InvariantCulture)),
        JsonValueKind.True => SettingsValue.Of(SettingsValueKind.True),
        JsonValueKind.False => SettingsValue.Of(SettingsValueKind.False),
        _ => SettingsValue.Of(SettingsValueKind.Null),
    };
}
