using System.Globalization;

namespace Veltrano.Engine.Ui;

/// <summary>
/// Decimal texts of whole numbers for labels that change every frame or so (distance, speed, coins). Each number's
/// text is made once and kept, so a label that keeps counting stops allocating once it has seen its numbers.
/// Numbers outside the kept range are formatted afresh.
/// </summary>
public static class NumberText
{
    public const int Lowest = -1000;
    public const int Highest = 100_000;

    private static readonly string?[] Kept = new string?[Highest - Lowest + 1];

    public static string Of(long value)
    {
        if (value < Lowest || value > Highest) return value.ToString(CultureInfo.InvariantCulture);
        ref var slot = ref Kept[value - Lowest];
        return slot ??= value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Makes the texts of <paramref name="from"/> to <paramref name="to"/> now (clipped to the kept range), so a
    /// label known to count through them, such as a race's distance, shows each for free when it gets there.
    /// </summary>
    public static void Keep(long from, long to)
    {
        for (var value = Math.Max(from, Lowest); value <= Math.Min(to, Highest); value++) Of(value);
    }
}
