namespace Veltrano.Game.Core.Settings;

/// <summary>What a value in a settings file is.</summary>
internal enum SettingsValueKind
{
    Object,
    Array,
    String,
    Number,
    True,
    False,
    Null,
}
