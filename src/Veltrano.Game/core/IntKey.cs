using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>
/// A stored int key with the default its readers pass and the range of values they can use: a value outside it (a
/// damaged store: a balance below 0, a level below the first) reads as the nearest end, reported once.
/// </summary>
public readonly record struct IntKey(string Name, int Default = 0, int Least = int.MinValue, int Most = int.MaxValue)
{
    public int Read(PreferenceStore prefs)
    {
        var value = prefs.GetInt(Name, Default);
        if (value >= Least && value <= Most) return value;
        var nearest = value < Least ? Least : Most;
        prefs.ReportOnce(Name, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"The stored preference '{Name}' holds {value}, {(value < Least ? "below" : "above")} {nearest}; it reads as {nearest}."));
        return nearest;
    }

    public void Write(PreferenceStore prefs, int value) => prefs.SetInt(Name, value);

    /// <summary>Adds <paramref name="delta"/>, stopping at the int range's ends instead of wrapping round.</summary>
    public int Add(PreferenceStore prefs, int delta)
    {
        var value = SaturatingAdd(Read(prefs), delta);
        Write(prefs, value);
        return value;
    }

    /// <summary><paramref name="a"/> + <paramref name="b"/>, held at <see cref="int.MaxValue"/> or <see cref="int.MinValue"/> rather than wrapping.</summary>
    public static int SaturatingAdd(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);

    public bool Exists(PreferenceStore prefs) => prefs.HasKey(Name);

    public KeyInfo Info => new(Name, PreferenceValue.Of(Default));

    public override string ToString() => Name;
}
