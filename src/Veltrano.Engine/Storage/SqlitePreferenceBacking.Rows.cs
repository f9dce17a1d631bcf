using Microsoft.Data.Sqlite;
using Veltrano.Engine.Logging;

namespace Veltrano.Engine.Storage;

public sealed partial class SqlitePreferenceBacking
{
    /// <summary>
    /// Reads every row. A row this game cannot make sense of (unknown type code, a value of the wrong storage
    /// class, an integer beyond 32 bits) is skipped with one warning naming the key; the others still load.
    /// </summary>
    private Dictionary<string, PreferenceValue> ReadRows() => ReadRows(_connection, Path, _log);

    private static Dictionary<string, PreferenceValue> ReadRows(SqliteConnection connection, string path, GameLog log)
    {
        var values = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT key, type, value FROM prefs";
        using var reader = command.ExecuteReader();
        while (reader.Read())
        {
            var key = reader.GetValue(0);
            PreferenceValue value = default;
            var problem = key is string
                ? Decode(reader.GetValue(1), reader.GetValue(2), out value)
                : $"its key is {StorageClass(key)}, not text";
            if (problem is null) values[(string)key] = value;
            else log.Warning($"Skipped the stored preference '{key}' in {path}: {problem}.");
        }
        return values;
    }

    /// <summary>Turns a row's type code and raw value into a value; returns why it cannot, or null.</summary>
    private static string? Decode(object type, object raw, out PreferenceValue value)
    {
        value = default;
        var code = type is long l && l is >= int.MinValue and <= int.MaxValue && Enum.IsDefined((PreferenceType)(int)l)
            ? (PreferenceType)(int)l
            : (PreferenceType?)null;
        switch (code, raw)
        {
            case (null, _):
                return $"unknown type code {type}";
            case (PreferenceType.Int, long i) when i is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.Of((int)i);
                return null;
            case (PreferenceType.Int, long i):
                return $"the integer {i} does not fit in 32 bits";
            case (PreferenceType.Float, double d):
                value = PreferenceValue.Of((float)d);
                return null;
            case (PreferenceType.Float, DBNull):
                value = PreferenceValue.Of(float.NaN);
                return null;
            case (PreferenceType.String, string s):
                value = PreferenceValue.Of(s);
                return null;
            default:
                return $"its type is {code} but it holds {StorageClass(raw)}";
        }
    }

    private static string StorageClass(object raw) => raw switch
    {
        long => "an integer",
        double => "a real",
        string => "text",
        byte[] => "a blob",
        _ => "null",
    };
}
