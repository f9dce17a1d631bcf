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
}
