namespace Veltrano.Engine.Input;

/// <summary>Key names as written in scripts: Left, Right, Up, Down, Space, Escape, Enter, Backspace, F11, A..Z and 0..9.</summary>
public static class KeyNames
{
    public const int Count = (int)Key.D9 + 1;

    private static readonly Dictionary<string, Key> ByName = BuildTable();

    public static bool TryParse(string text, out Key key) => ByName.TryGetValue(text, out key);

    public static string Name(Key key) => key is >= Key.D0 and <= Key.D9 ? ((char)('0' + (key - Key.D0))).ToString() : key.ToString();

    private static Dictionary<string, Key> BuildTable()
    {
        var table = new Dictionary<string, Key>(StringComparer.Ordinal);
        for (var k = Key.Left; k <= Key.D9; k++) table[Name(k)] = k;
        return table;
    }
}
