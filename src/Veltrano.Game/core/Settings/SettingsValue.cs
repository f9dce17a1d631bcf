namespace Veltrano.Game.Core.Settings;

/// <summary>
/// One value of a settings file, as read: an object keeps its members in file order (a repeated name included), a
/// string its unescaped text and a number its value.
/// </summary>
internal sealed class SettingsValue
{
    private static readonly IReadOnlyList<KeyValuePair<string, SettingsValue>> NoMembers = [];

    private SettingsValue(SettingsValueKind kind) => Kind = kind;

    public SettingsValueKind Kind { get; }

    /// <summary>A string's text; null for any other kind.</summary>
    public string? Text { get; private init; }

    /// <summary>A number's value (infinite when it is too large for a double); 0 for any other kind.</summary>
    public double Number { get; private init; }

    public IReadOnlyList<KeyValuePair<string, SettingsValue>> Members { get; private init; } = NoMembers;

    public static SettingsValue Of(SettingsValueKind kind) => new(kind);

    public static SettingsValue OfText(string text) => new(SettingsValueKind.String) { Text = text };

    public static SettingsValue OfNumber(double number) => new(SettingsValueKind.Number) { Number = number };

    public static SettingsValue OfMembers(IReadOnlyList<KeyValuePair<string, SettingsValue>> members) => new(SettingsValueKind.Object) { Members = members };
}
