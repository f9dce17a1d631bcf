using System.Runtime.InteropServices;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// The processor time the calling thread has used. The drawing thread's share of a frame is the part a software
/// renderer cannot spread over its own threads (the game's update, the draw submission, the driver's set-up), and
/// it holds up better than the frame rate while other programs load the machine.
/// </summary>
internal static partial class ThreadCpuClock
{
    private const int LinuxThreadClock = 3, MacThreadClock = 16;

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    /// <summary>The calling thread's processor time, or null where this system is not asked (Windows).</summary>
    public static TimeSpan? Now()
    {
        var clock = OperatingSystem.IsLinux() ? LinuxThreadClock : OperatingSystem.IsMacOS() ? MacThreadClock : -1;
        if (clock < 0) return null;
        try
        {
            if (ClockGetTime(clock, out var time) != 0) return null;
            return TimeSpan.FromTicks(time.Seconds * TimeSpan.TicksPerSecond + time.Nanoseconds / 100);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }
}
