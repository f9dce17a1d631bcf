using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Device;

/// <summary>
/// What the game asks of the machine it runs on: vibration, memory size, screen size, keeping the screen awake,
/// graphics quality, opening web pages, short toast messages and screen captures. On the desktop some of these
/// have stand-ins, documented on each member.
/// </summary>
public sealed class DeviceServices : EngineModule
{
    /// <summary>How long a short toast shows, in real seconds.</summary>
    public const float ShortToastSeconds = 2f;

    /// <summary>How long a long toast shows, in real seconds.</summary>
    public const float LongToastSeconds = 3.5f;

    /// <summary>Length and strength (world units) of the camera shake that stands in for a vibration.</summary>
    public const float VibrateShakeSeconds = 0.2f;

    public const float VibrateShakeStrength = 0.08f;

    private QualityPreset _quality = QualityPreset.ForLevel(QualityPreset.HighestLevel);
    private bool _keepAwakeLogged;
    private int? _systemMemory;

    /// <summary>The engine's device services, added on first use.</summary>
    public static DeviceServices Of(GameEngine engine) => engine.GetModule<DeviceServices>() ?? engine.AddModule(new DeviceServices());

    /// <summary>
    /// Desktops cannot vibrate, so this gives a short camera shake instead
    /// (<see cref="VibrateShakeSeconds"/> of real time at <see cref="VibrateShakeStrength"/> world units),
    /// through <see cref="RenderWorld.Shake"/>. The player feels the crash through the picture instead of the hand.
    /// </summary>
    public void Vibrate() => RenderWorld.Of(Engine).Shake(VibrateShakeSeconds, VibrateShakeStrength);

    /// <summary>Replaces the measured memory size; tests and the command line use it. Null measures the machine.</summary>
    public int? SystemMemoryOverride { get; set; }

    /// <summary>
    /// Installed memory in megabytes: MemTotal of /proc/meminfo on Linux, the memory the .NET runtime can see elsewhere.
    /// Measured once.
    /// </summary>
    public int SystemMemoryMegabytes => SystemMemoryOverride ?? (_systemMemory ??= MeasureSystemMemory());

    /// <summary>Width of the picture the game draws into, in pixels.</summary>
    public int ScreenWidth => Engine.Display.Width;

    /// <summary>Height of the picture the game draws into, in pixels.</summary>
    public int ScreenHeight => Engine.Display.Height;

    /// <summary>Asks that the screen not dim or sleep. Desktops here offer no portable way, so it logs once and does nothing.</summary>
    public void KeepAwake()
    {
        if (_keepAwakeLogged) return;
        _keepAwakeLogged = true;
        Engine.Log.Info("Keeping the screen awake is not supported on this desktop; the request is ignored.");
    }

    /// <summary>The graphics quality level, 0 (lowest) to 5 (highest); values outside are clamped. Starts at the highest.</summary>
    public int QualityLevel
    {
        get => _quality.Level;
        set
        {
            var next = QualityPreset.ForLevel(value);
            if (ReferenceEquals(next, _quality)) return;
            _quality = next;
            QualityChanged?.Invoke(next);
        }
    }

    /// <summary>The settings of the active quality level.</summary>
    public QualityPreset QualityPreset => _quality;

    /// <summary>Raised after <see cref="QualityLevel"/> changes, with the new preset.</summary>
    public event Action<QualityPreset>? QualityChanged;

    /// <summary>The windowed size the game asked for last, if it asked; a window that opens later takes it too.</summary>
    public WindowSize? WindowedSize { get; private set; }

    /// <summary>Raised when the game asks for a windowed size; the window backend shrinks it to fit the screen and applies it.</summary>
    public event Action<WindowSize>? WindowedSizeRequested;

    /// <summary>
    /// Asks for the window's size in windowed mode. A full-screen window keeps filling the screen and takes the size when
    /// it goes back to a window; without a window (headless) it is only remembered.
    /// </summary>
    public void RequestWindowedSize(WindowSize size)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(size.Height);
        WindowedSize = size;
        WindowedSizeRequested?.Invoke(size);
    }

    /// <summary>
    /// Opens an absolute URL; false when refused. Tests replace it so that no browser starts; null (a headless run)
    /// opens nothing and logs that the link would have opened. It is only called with URLs
    /// <see cref="IsOpenableUrl"/> accepted.
    /// </summary>
    public Func<Uri, bool>? UrlOpener { get; set; } = OpenWithSystem;

    /// <summary>
    /// Opens a web page in the player's browser. Only absolute http and https URLs are accepted; anything else
    /// (files, scripts, relative paths, empty text) is logged and refused. The log names the link by
    /// <paramref name="linkName"/> (its setting, such as "links.store"), never by its address, which is the
    /// build's to keep. Returns whether the page was handed on.
    /// </summary>
    public bool OpenUrl(string url, string linkName)
    {
        if (!IsOpenableUrl(url, out var uri))
        {
            Engine.Log.Warning($"Refused to open the link {linkName}: only absolute http and https addresses are opened.");
            return false;
        }

        if (UrlOpener is null)
        {
            Engine.Log.Info($"The link {linkName} would have opened in the browser (none is started in a headless run).");
            return true;
        }

        try
        {
            if (UrlOpener(uri)) return true;
            Engine.Log.Warning($"Could not open the link {linkName}.");
            return false;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception or IOException or PlatformNotSupportedException)
        {
            Engine.Log.Warning($"Could not open the link {linkName}: {e.Message}");
            return false;
        }
    }

    /// <summary>Whether <paramref name="url"/> is an absolute http or https URL with a host and no spaces or control characters.</summary>
    public static bool IsOpenableUrl(string? url, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrEmpty(url)) return false;
        foreach (var ch in url)
            if (ch <= ' ' || ch == '\u007f') return false;
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(parsed.Host)) return false;
        uri = parsed;
        return true;
    }

    /// <summary>The toast on show, if any.</summary>
    public Toast? CurrentToast { get; private set; }

    /// <summary>Shows <paramref name="message"/> for 2 s (or 3.5 s when <paramref name="longDuration"/>), replacing any toast on show.</summary>
    public void ShowToast(string message, bool longDuration)
    {
        var seconds = longDuration ? LongToastSeconds : ShortToastSeconds;
        CurrentToast = new Toast(message, seconds, seconds);
    }

    /// <summary>Replaces the measured reachability; tests and scripted runs use it. Null asks the operating system.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    /// <summary>
    /// Whether some network interface other than loopback is up. This is what the game may know without sending
    /// anything; whether the internet answers is for a ping.
    /// </summary>
    public NetworkReachability InternetReachability => ReachabilityOverride ?? MeasureReachability();

    /// <summary>Starts pings; tests replace it. The default pings through the operating system.</summary>
    public Func<string, PingProbe> PingStarter { get; set; } = address => new SystemPing(address);

    /// <summary>Starts a ping to <paramref name="address"/> (a literal IP address) and returns it at once; poll <see cref="PingProbe.IsDone"/>.</summary>
    public PingProbe StartPing(string address) => PingStarter(address ?? string.Empty);

    /// <summary>Set by the drawing backend: returns a copy of the last drawn frame.</summary>
    public Func<PixelImage>? ScreenReader { get; set; }

    /// <summary>A copy of the last drawn frame, or null when nothing draws (headless runs).</summary>
    public PixelImage? ReadScreen() => ScreenReader?.Invoke();

    public override void BeforeFrame()
    {
        if (CurrentToast is not { } toast) return;
        var left = toast.Remaining - Engine.Time.RealFrameDelta;
        CurrentToast = left > 0 ? toast with { Remaining = left } : null;
    }

    /// <summary>MemTotal of a /proc/meminfo text, in megabytes; null if absent.</summary>
    internal static int? ParseMemInfo(string text)
    {
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("MemTotal:", StringComparison.Ordinal)) continue;
            var parts = line["MemTotal:".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0 || !long.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var value)) return null;
            var unit = parts.Length > 1 ? parts[1].ToLowerInvariant() : "kb";
            var bytes = unit switch
            {
                "kb" => value * 1024L,
                "mb" => value * 1024L * 1024L,
                "gb" => value * 1024L * 1024L * 1024L,
                _ => value,
            };
            return (int)Math.Min(int.MaxValue, bytes / (1024L * 1024L));
        }

        return null;
    }

    private static NetworkReachability MeasureReachability()
    {
        try
        {
            foreach (var nic in System.Net.NetworkInformation.NetworkInterface.GetAllNetworkInterfaces())
                if (nic.OperationalStatus == System.Net.NetworkInformation.OperationalStatus.Up
                    && nic.NetworkInterfaceType != System.Net.NetworkInformation.NetworkInterfaceType.Loopback)
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            // The OS would not list its interfaces: treat as offline.
        }

        return NetworkReachability.NotReachable;
    }

    private static int MeasureSystemMemory()
    {
        if (OperatingSystem.IsLinux())
        {
            try
            {
                if (ParseMemInfo(File.ReadAllText("/proc/meminfo")) is { } mb) return mb;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Fall through to what the runtime sees.
            }
        }

        return (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024L * 1024L));
    }

    /// <summary>Hands the URL to the desktop's opener as one argument, never through a shell.</summary>
    private static bool OpenWithSystem(Uri uri)
    {
        string program;
        if (OperatingSystem.IsWindows()) program = "explorer.exe";
        else if (OperatingSystem.IsMacOS()) program = "open";
        else if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) program = "xdg-open";
        else throw new PlatformNotSupportedException($"No known way to open a browser on {RuntimeInformation.OSDescription}.");

        var start = new ProcessStartInfo { FileName = program, UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
        using var process = Process.Start(start);
        return process is not null;
    }
}
