namespace Veltrano.Engine.Core;

/// <summary>
/// The 32 layers by name and which pairs of them collide. Layer 0 is "Default"; <see cref="IgnoreRaycast"/> (layer 2)
/// is the layer that ray casts skip by default. Every pair collides until told otherwise.
/// </summary>
public sealed class LayerTable
{
    public const int Count = 32;
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const string DefaultName = "Default";
    public const string IgnoreRaycastName = "Ignore Raycast";
    private readonly string?[] _names = new string?[Count];
    private readonly uint[] _collides = new uint[Count];

    public LayerTable()
    {
        _names[Default] = DefaultName;
        _names[IgnoreRaycast] = IgnoreRaycastName;
        Array.Fill(_collides, uint.MaxValue);
    }

    /// <summary>Names layer <paramref name="index"/>; a name may be used by one layer only.</summary>
    public void Define(int index, string name)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, Count);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != index) throw new ArgumentException($"Layer name \"{name}\" is already layer {existing}.", nameof(name));
        _names[index] = name;
    }

    /// <summary>The layer's index, or -1 for a name no layer has.</summary>
    public int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(_names[i], name, StringComparison.Ordinal)) return i;
        return -1;
    }

    /// <summary>The layer's index; an unknown name is an error naming the known layers.</summary>
    public int Require(string name)
    {
        var layer = NameToLayer(name);
        if (layer < 0) throw new ArgumentException($"No layer is named \"{name}\"; known layers: {string.Join(", ", _names.Where(n => n is not null))}.", nameof(name));
        return layer;
    }

    public string? LayerToName(int index) => index is >= 0 and < Count ? _names[index] : null;

    public void SetCollides(int a, int b, bool collide)
    {
        if (collide)
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
        else
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
    }

    public bool Collides(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>Bit mask of the layers that <paramref name="layer"/> collides with.</summary>
    public uint CollisionMask(int layer) => _collides[layer];

    /// <summary>Every layer but the ignore-raycast one: the query mask a fresh table starts with.</summary>
    public static uint DefaultRaycastMask => ~(1u << IgnoreRaycast);

    /// <summary>The layers a ray cast hits unless told otherwise: all but Ignore Raycast and those excluded since.</summary>
    public uint QueryMask { get; private set; } = DefaultRaycastMask;

    /// <summary>Keeps ray casts that use <see cref="QueryMask"/> from hitting anything on <paramref name="layer"/>.</summary>
    public void ExcludeFromQueries(int layer)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(layer);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(layer, Count);
        QueryMask &= ~(1u << layer);
    }
}
