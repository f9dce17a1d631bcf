using System.Globalization;

namespace Veltrano.Game.Core;

/// <summary>
/// Int keys made of a fixed prefix and a decimal index ("Car0", "Engine12"). Names for indices below
/// <see cref="CachedCount"/> are built once and reused, since menus read some of these every frame.
/// </summary>
internal sealed class KeyFamily(string prefix, int least = int.MinValue)
{
    internal const int CachedCount = 256;

    // Filled lazily; a race only builds the same text twice, so no locking.
    private readonly string?[] _names = new string?[CachedCount];

    public string Prefix { get; } = prefix;

    public string Name(int n)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(n);
        if (n >= CachedCount) return Build(n);
        return _names[n] ??= Build(n);
    }

    /// <summary>Key <paramref name="n"/>, read no lower than the family's least value.</summary>
    public IntKey this[int n] => new(Name(n), Least: least);

    private string Build(int n) => Prefix + n.ToString(CultureInfo.InvariantCulture);
}
