namespace Veltrano.Game.Core.Settings;

/// <summary>
/// The build's developer codes: each code text and what it grants. Two tables are equal when they hold the same
/// codes. The texts are the build's secret, so the table never prints them.
/// </summary>
public sealed class DeveloperCodeTable : IEquatable<DeveloperCodeTable>
{
    private readonly Dictionary<string, DeveloperCode> _codes;

    public DeveloperCodeTable(IEnumerable<KeyValuePair<string, DeveloperCode>> codes) =>
        _codes = new Dictionary<string, DeveloperCode>(codes ?? throw new ArgumentNullException(nameof(codes)), StringComparer.Ordinal);

    /// <summary>A table with no codes.</summary>
    public static DeveloperCodeTable Empty { get; } = new([]);

    public int Count => _codes.Count;

    /// <summary>Every effect the table holds, in no set order.</summary>
    public IEnumerable<DeveloperCode> Effects => _codes.Values;

    /// <summary>The code whose text is exactly <paramref name="text"/> (case-sensitive).</summary>
    public bool TryGetValue(string text, out DeveloperCode code) => _codes.TryGetValue(text ?? string.Empty, out code);

    public bool Equals(DeveloperCodeTable? other)
    {
        if (other is null || other.Count != Count) return false;
        foreach (var (text, code) in _codes)
            if (!other._codes.TryGetValue(text, out var theirs) || theirs != code) return false;
        return true;
    }

    public override bool Equals(object? obj) => Equals(obj as DeveloperCodeTable);

    public override int GetHashCode() => Count;

    public override string ToString() => $"{Count} developer codes";
}
