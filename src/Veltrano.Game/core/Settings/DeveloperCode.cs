using System.Globalization;

namespace Veltrano.Game.Core.Settings;

/// <summary>
/// The effect of one developer code, as the settings file's code table writes it: "coins+N", "levelN", "levels-all",
/// "carN" or "cars-all".
/// </summary>
public readonly record struct DeveloperCode(DeveloperCodeKind Kind, int Number = 0)
{
    /// <summary>How many level or vehicle keys the all-levels and all-cars codes unlock, from 0 up.</summary>
    public const int AllCount = 100;

    /// <summary>The highest coin grant one code may hold.</summary>
    public const int MaxCoins = 1_000_000_000;

    private const string CoinsPrefix = "coins+";
    private const string LevelPrefix = "level";
    private const string CarPrefix = "car";
    private const string AllLevels = "levels-all";
    private const string AllCars = "cars-all";

    /// <summary>Reads an effect; false for anything else (a level or vehicle outside 0..99, coins outside 1..<see cref="MaxCoins"/>).</summary>
    public static bool TryParse(string? effect, out DeveloperCode code)
    {
        code = default;
        if (effect is null) return false;
        if (effect == AllLevels) code = new(DeveloperCodeKind.AllLevels);
        else if (effect == AllCars) code = new(DeveloperCodeKind.AllCars);
        else if (Suffix(effect, CoinsPrefix, 1, MaxCoins) is { } coins) code = new(DeveloperCodeKind.Coins, coins);
        else if (Suffix(effect, LevelPrefix, 0, AllCount - 1) is { } level) code = new(DeveloperCodeKind.Level, level);
        else if (Suffix(effect, CarPrefix, 0, AllCount - 1) is { } car) code = new(DeveloperCodeKind.Car, car);
        else return false;
        return true;
    }

    /// <summary>
    /// Whether <paramref name="text"/> has a code's form: one word of letters, a hyphen, and a suffix of letters and
    /// digits, nothing else (so no spaces).
    /// </summary>
    public static bool IsCodeText(string? text)
    {
        if (string.IsNullOrEmpty(text)) return false;
        var hyphen = text.IndexOf('-', StringComparison.Ordinal);
        if (hyphen <= 0 || hyphen == text.Length - 1) return false;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            var fits = i < hyphen ? char.IsAsciiLetter(c) : i == hyphen || char.IsAsciiLetterOrDigit(c);
            if (!fits) return false;
        }

        return true;
    }

    private static int? Suffix(string effect, string prefix, int least, int most)
    {
        if (!effect.StartsWith(prefix, StringComparison.Ordinal)) return null;
        var digits = effect.AsSpan(prefix.Length);
        if (digits.Length == 0 || (digits.Length > 1 && digits[0] == '0')) return null;
        if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var n)) return null;
        return n >= least && n <= most ? n : null;
    }
}
