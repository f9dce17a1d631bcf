using System.Globalization;
using System.Text;

namespace Veltrano.Game.Core;

/// <summary>Reads and writes the "UnlockedCars" text: decimal vehicle indices joined by "," with no spaces.</summary>
public static class UnlockedCarsList
{
    public const char Separator = ',';

    /// <summary>
    /// Splits the text at "," and parses every piece as a non-negative decimal integer. Never throws: pieces that
    /// don't parse are skipped and reported. An empty text is an empty list.
    /// </summary>
    public static UnlockedCarsParse Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return new UnlockedCarsParse([], []);
        var indices = new List<int>();
        var bad = new List<string>();
        foreach (var piece in text.Split(Separator))
        {
            if (TryParseIndex(piece, out var index)) indices.Add(index);
            else bad.Add(piece);
        }
        return new UnlockedCarsParse(indices, bad);
    }

    /// <summary>Writes each index once, in the order first seen, e.g. "0,1,4". A negative index is a caller bug.</summary>
    public static string Format(IEnumerable<int> indices)
    {
        ArgumentNullException.ThrowIfNull(indices);
        var seen = new HashSet<int>();
        var sb = new StringBuilder();
        foreach (var index in indices)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index, nameof(indices));
            if (!seen.Add(index)) continue;
            if (sb.Length > 0) sb.Append(Separator);
            sb.Append(index.ToString(CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>
    /// The text + "," + index, exactly as the garage stores it: repeats are kept and nothing is checked or tidied.
    /// </summary>
    public static string Append(string text, int index)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        return text + Separator + index.ToString(CultureInfo.InvariantCulture);
    }

    // Digits only: no sign, no spaces, no thousands separators; too large for an int is bad too.
    private static bool TryParseIndex(string piece, out int index) =>
        int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out index);
}
