/*
 * Ties a preference's name to its default, so reads, writes and existence checks share one
 * spelling.
 */
using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>A stored string key with the default its readers pass.</summary>
public readonly record struct StringKey(string Name, string Default = "")
{
    public string Read(PreferenceStore prefs) => prefs.GetString(Name, Default);

    public void Write(PreferenceStore prefs, string value) => prefs.SetString(Name, value);

    public bool Exists(PreferenceStore prefs) => prefs.HasKey(Name);

    public KeyInfo Info => new(Name, PreferenceValue.Of(Default));

    /// <summary>
    /// Replaces the record's generated text, which would list the properties, with the bare name.
    /// </summary>
    public override string ToString() => Name;
}
