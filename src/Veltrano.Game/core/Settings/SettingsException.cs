namespace Veltrano.Game.Core.Settings;

/// <summary>The shipped settings file is missing or broken: the build cannot start without it.</summary>
public sealed class SettingsException(string message) : Exception(message);
