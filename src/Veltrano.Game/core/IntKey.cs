using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>A stored int key with the default its readers pass.</summary>
public readonly record struct IntKey(string Name, int Default = 0)
{
    public int Read(PreferenceStore prefs) => prefs.GetInt(Name, Default);

    public void Write(PreferenceStore prefs, int value) => prefs.SetInt(Name, value);

    /// <summary>Adds <paramref name="delta"/> to the stored value (the default when absent) and returns the result.</summary>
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
