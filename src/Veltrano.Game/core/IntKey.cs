using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>A stored int key with the default its readers pass.</summary>
public readonly record struct IntKey(string Name, int Default = 0)
{
    public int Read(PreferenceStore prefs) => prefs.GetInt(Name, Default);

    public void Write(PreferenceStore prefs, int value) => prefs.SetInt(Name, value);

    /// <summary>Adds <paramref name="delta"/> to the stored value (the default when absent) and returns the result.</summary>
    public int Add(PreferenceStore prefs, int delta)
    {
        var value = Read(prefs) + delta;
        Write(prefs, value);
        return value;
    }

    public bool Exists(PreferenceStore prefs) => prefs.HasKey(Name);

    public KeyInfo Info => new(Name, PreferenceValue.Of(Default));

    public override string ToString() => Name;
}
