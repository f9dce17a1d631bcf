/*
 * Binds a preference name to one default, shared by direct reads and the key's KeyInfo, while
 * callers pass in the store.
 */
using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>A stored float key with the default its readers pass.</summary>
public readonly record struct FloatKey(string Name, float Default = 0f)
{
    public float Read(PreferenceStore prefs) => prefs.GetFloat(Name, Default);

    public void Write(PreferenceStore prefs, float value) => prefs.SetFloat(Name, value);

    public bool Exists(PreferenceStore prefs) => prefs.HasKey(Name);

    /// <summary>
    /// The float default also sets the type by which KeyInfo.Read picks its float branch.
    /// </summary>
    public KeyInfo Info => new(Name, PreferenceValue.Of(Default));

    public override string ToString() => Name;
}
