using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>A stored key as data: its text, and the default its readers pass (which also fixes its type).</summary>
public readonly record struct KeyInfo(string Name, PreferenceValue Default)
{
    public PreferenceType Type => Default.Type;

    /// <summary>Reads the key with its own type and default, for dumps and diagnostics.</summary>
    public PreferenceValue Read(PreferenceStore prefs)
    {
        ArgumentNullException.ThrowIfNull(prefs);
        return Type switch
        {
            PreferenceType.Int => PreferenceValue.Of(prefs.GetInt(Name, Default.Int)),
            PreferenceType.Float => PreferenceValue.Of(prefs.GetFloat(Name, Default.Float)),
            _ => PreferenceValue.Of(prefs.GetString(Name, Default.Text ?? "")),
        };
    }
}
