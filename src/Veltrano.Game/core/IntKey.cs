using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>
/// A stored int key with the default its readers pass and the least value they can use (a balance below 0 reads as
/// 0, reported once).
/// </summary>
public readonly record struct IntKey(string Name, int Default = 0, int Least = int.MinValue)
{
    public int Read(PreferenceStore prefs)
    {
        var value = prefs.GetInt(Name, Default);
        if (value >= Least) return value;
        prefs.ReportOnce(Name, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"The stored preference '{Name}' holds {value}, below {Least}; it reads as {Least}."));
        return Least;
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
