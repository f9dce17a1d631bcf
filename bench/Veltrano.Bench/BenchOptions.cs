using System.Globalization;

namespace Veltrano.Bench;

/// <summary>The bench commands' <c>--name value</c> options.</summary>
internal static class BenchOptions
{
    /// <summary>The whole number after <paramref name="name"/>, or <paramref name="fallback"/> when it is missing, not a number, or not above zero (zero too where <paramref name="allowZero"/>).</summary>
    public static int Number(string[] args, string name, int fallback, bool allowZero = false)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.None, CultureInfo.InvariantCulture, out var value) && (value > 0 || allowZero)
            ? value
            : fallback;
    }

    /// <summary>The word after <paramref name="name"/>, or <paramref name="fallback"/>.</summary>
    public static string Text(string[] args, string name, string fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : fallback;
    }
}
