namespace Veltrano.Desktop;

/// <summary>Where the game keeps its lock, log and preferences when no --data-dir is given: the usual per-user folder of each OS.</summary>
internal static class DataFolder
{
    public const string AppFolderName = "Veltrano";

    public static string Default()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", AppFolderName);
        return ForXdg(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>Linux and the other Unixes: $XDG_DATA_HOME/Veltrano, or ~/.local/share/Veltrano when it is unset, empty or relative.</summary>
    public static string ForXdg(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome)
            ? Path.Combine(xdgDataHome, AppFolderName)
            : Path.Combine(home, ".local", "share", AppFolderName);
}
