namespace Veltrano.Game.Core;

/// <summary>
/// The result of reading an "UnlockedCars" text: the indices that parsed, in order and with repeats, and the pieces
/// that did not (empty, signed, spaced or non-numeric), so the caller can log one clear line.
/// </summary>
public sealed record UnlockedCarsParse(IReadOnlyList<int> Indices, IReadOnlyList<string> BadPieces)
{
    public bool IsWellFormed => BadPieces.Count == 0;

    /// <summary>The bad pieces quoted and comma-joined, e.g. <c>"", "x", " 2"</c>.</summary>
    public string DescribeBadPieces() => string.Join(", ", BadPieces.Select(p => "\"" + p + "\""));
}
