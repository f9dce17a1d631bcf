/*
 * Exercises DeviceServices on a headless engine: links, toasts, quality levels, machine facts,
 * vibration and window sizes. Start builds an EngineFixture and swaps the link opener for one that
 * only records, so no browser starts. The tests then step frames through the fixture and check the
 * service's state, the fixture's log lines or the events raised. The fixture owns the engine, so
 * each test that calls Start disposes it.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Rendering;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Device;

public sealed class DeviceServicesTests
{
    /// <summary>
    /// The opener returns true to report success and adds the address to the returned list, so a
    /// test can tell an opened link from a refused one.
    /// </summary>
    private static (EngineFixture Fixture, DeviceServices Device, List<Uri> Opened) Start()
    {
        var f = new EngineFixture(_ => { });
        var opened = new List<Uri>();
        var device = DeviceServices.Of(f.Engine);
        device.UrlOpener = uri =>
        {
            opened.Add(uri);
            return true;
        };
        return (f, device, opened);
    }

    /// <summary>
    /// The scheme is compared without regard to case, and the text is not trimmed first, so a
    /// leading space is enough to refuse an address. Whitespace inside it, including a line break
    /// followed by something like a command-line flag, is refused as well.
    /// </summary>
    [Theory]
    [InlineData("https://example.org/veltrano", true)]
    [InlineData("http://example.org:8080/a?b=c#d", true)]
    [InlineData("HTTPS://EXAMPLE.ORG", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://example.org/file", false)]
    [InlineData("mailto:someone@example.org", false)]
    [InlineData("/relative/page.html", false)]
    [InlineData("example.org", false)]
    [InlineData("", false)]
    [InlineData("http://", false)]
    [InlineData(" https://example.org", false)]
    [InlineData("https://example.org/a b", false)]
    [InlineData("https://example.org/\n--flag", false)]
    public void Only_absolute_web_addresses_are_opened(string url, bool accepted)
    {
        var (f, device, opened) = Start();
        using var _ = f;
        // The result and the number of recorded calls are checked together: a refused address must
        // return false and must not reach the opener at all.
        Assert.Equal(accepted, device.OpenUrl(url, "links.store"));
        Assert.Equal(accepted ? 1 : 0, opened.Count);
        if (!accepted) Assert.Contains(f.Lines, l => l.Level == LogLevel.Warning && l.Message == "Refused to open the link links.store: only absolute http and https addresses are opened.");
    }

    [Fact]
    public void Without_an_opener_a_link_is_logged_by_its_setting_name_and_nothing_starts()
    {
        var (f, device, opened) = Start();
        using var _ = f;
        // With a null opener OpenUrl still returns true for a valid address and only writes a log
        // line. That line carries the setting name, and the address must not appear in any logged
        // message because it may hold a token.
        device.UrlOpener = null; // a headless run

        Assert.True(device.OpenUrl("https://secret.example/token=abc", "links.privacyPolicy"));

        Assert.Empty(opened);
        Assert.Single(f.Lines, l => l.Message.Contains("links.privacyPolicy would have opened", StringComparison.Ordinal));
        Assert.DoesNotContain("secret", string.Join("\n", f.Lines.Select(l => l.Message)), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_opener_is_reported_not_thrown()
    {
        var (f, device, _) = Start();
        using var _ = f;
        // The exception's message ends up in the log line and OpenUrl returns false, so the caller
        // needs no try block. The address is kept out of the log here too.
        device.UrlOpener = _ => throw new System.ComponentModel.Win32Exception("no browser");
        Assert.False(device.OpenUrl("https://example.org", "links.store"));
        Assert.Contains(f.Lines, l => l.Message == "Could not open the link links.store: no browser");
        Assert.DoesNotContain(f.Lines, l => l.Message.Contains("example.org", StringComparison.Ordinal));
    }

    /// <summary>
    /// A short toast lasts 2 seconds and a long one 3.5. The bounds sit 0.1 second either side,
    /// which leaves room for whole frames of 1/60 second and for rounding.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 1.9, 2.1)]
    [InlineData(true, 1f, 3.4, 3.6)]
    [InlineData(false, 0f, 1.9, 2.1)] // real seconds: a paused game still clears its toasts
    public void Toasts_count_down_in_real_time_and_then_vanish(bool longDuration, float timeScale, double stillShown, double gone)
    {
        var (f, device, _) = Start();
        using var _ = f;
        f.Engine.Time.TimeScale = timeScale;
        device.ShowToast("Saved", longDuration);
        var start = f.Engine.Time.RealTime;
        while (f.Engine.Time.RealTime - start < stillShown) f.Frames(1);
        Assert.Equal("Saved", device.CurrentToast?.Message);
        // The loop stops at the first frame at or past 1.9 of 2 seconds, so about 0.1 second is
        // left.
        Assert.InRange(device.CurrentToast!.Value.Remaining, 0f, 0.2f);
        while (f.Engine.Time.RealTime - start < gone) f.Frames(1);
        Assert.Null(device.CurrentToast);
    }

    [Fact]
    public void A_new_toast_replaces_the_one_on_show()
    {
        var (f, device, _) = Start();
        using var _ = f;
        device.ShowToast("first", longDuration: false);
        f.Frames(60);
        device.ShowToast("second", longDuration: true);
        // After 60 frames, one second, the first toast still has time left. The second takes its
        // place at once instead of queuing, with its full 3.5 seconds remaining because no frame
        // has run since.
        Assert.Equal(new Toast("second", 3.5f, 3.5f), device.CurrentToast);
    }

    [Fact]
    public void Quality_levels_are_clamped_and_really_differ()
    {
        var (f, device, _) = Start();
        using var _ = f;
        Assert.Equal(5, device.QualityLevel);
        var changes = new List<int>();
        device.QualityChanged += p => changes.Add(p.Level);

        device.QualityLevel = 0;
        Assert.Equal(0.35f, device.QualityPreset.ParticleScale);
        Assert.False(device.QualityPreset.SmoothTextures);
        device.QualityLevel = 99;
        Assert.Equal(5, device.QualityLevel);
        Assert.Equal(1f, device.QualityPreset.ParticleScale);
        device.QualityLevel = -3;
        Assert.Equal(0, device.QualityLevel);
        // The event carries the clamped level, not the requested one: asking for 0, 99 and -3
        // reports 0, 5 and 0.
        Assert.Equal([0, 5, 0], changes);

        var all = QualityPreset.All;
        Assert.Equal(6, all.Count);
        // Particle scale must rise strictly from level to level, while neighbouring levels may
        // share the same MSAA sample count.
        for (var i = 1; i < all.Count; i++)
        {
            Assert.True(all[i].ParticleScale > all[i - 1].ParticleScale);
            Assert.True(all[i].MsaaSamples >= all[i - 1].MsaaSamples);
        }

        Assert.NotEqual(all[0].ShadowsAndDecorations, all[5].ShadowsAndDecorations);
    }

    /// <summary>
    /// The kB figure is divided by 1024 and the fraction dropped: 16318480 / 1024 is just over
    /// 15936. The MemTotal line may stand anywhere in the text, and a missing or non-numeric one
    /// gives null.
    /// </summary>
    [Theory]
    [InlineData("MemTotal:       16318480 kB\nMemFree:  100 kB\n", 15936)]
    [InlineData("MemFree: 5 kB\nMemTotal: 2097152 kB\n", 2048)]
    [InlineData("MemFree: 5 kB\n", null)]
    [InlineData("MemTotal: lots\n", null)]
    public void Memory_size_is_read_from_meminfo(string text, int? expected) =>
        Assert.Equal(expected, DeviceServices.ParseMemInfo(text));

    [Fact]
    public void Machine_facts_come_from_the_engine_or_their_overrides()
    {
        var (f, device, _) = Start();
        using var _ = f;
        Assert.True(device.SystemMemoryMegabytes > 0);
        // The override replaces the measured memory size, so code that depends on it can be tested
        // on any machine.
        device.SystemMemoryOverride = 1024;
        Assert.Equal(1024, device.SystemMemoryMegabytes);

        Assert.Equal((Display.ReferenceWidth, Display.ReferenceHeight), (device.ScreenWidth, device.ScreenHeight));
        f.Engine.Display.Resize(800, 480);
        Assert.Equal((800, 480), (device.ScreenWidth, device.ScreenHeight));

        // Without a ScreenReader there is nothing to capture and the result is null. Once one is
        // set, its image is handed on as the same object.
        Assert.Null(device.ReadScreen());
        var shot = new PixelImage("shot", 2, 2);
        device.ScreenReader = () => shot;
        Assert.Same(shot, device.ReadScreen());
    }

    [Fact]
    public void Vibration_shakes_the_camera_and_keep_awake_logs_once()
    {
        var (f, device, _) = Start();
        using var _ = f;
        device.Vibrate();
        var world = RenderWorld.Of(f.Engine);
        Assert.True(world.ShakeRemaining > 0 && world.ShakeStrength > 0);
        // 30 frames are half a second, by which time the shake must have run down to exactly zero.
        f.Frames(30);
        Assert.Equal(0f, world.ShakeRemaining);

        device.KeepAwake();
        device.KeepAwake();
        Assert.Single(f.Lines, l => l.Message.Contains("awake", StringComparison.Ordinal));
    }

    /// <summary>
    /// One scale, the smaller of the width and height ratios, is applied to both sides. For
    /// 1920x1080 on 1366x768 the ratios are 0.7115 and 0.7111, so the height decides and the width
    /// becomes 1365.33, cut to 1365. A window that already fits is never enlarged.
    /// </summary>
    [Theory]
    [InlineData(889, 500, 1920, 1080, 889, 500)] // fits: unchanged
    [InlineData(1920, 1080, 1920, 1080, 1920, 1080)] // exactly the screen
    [InlineData(1920, 1080, 1280, 720, 1280, 720)] // shrunk, same shape
    [InlineData(1920, 1080, 1366, 768, 1365, 768)] // a screen of another shape: the tighter side decides
    [InlineData(1280, 720, 1024, 1280, 1024, 576)]
    [InlineData(1280, 720, 0, 0, 1280, 720)] // no screen known: left alone
    public void A_window_size_is_shrunk_to_fit_the_screen_keeping_its_shape(int w, int h, int screenW, int screenH, int fitW, int fitH) =>
        Assert.Equal(new WindowSize(fitW, fitH), new WindowSize(w, h).FitInside(new WindowSize(screenW, screenH)));

    [Fact]
    public void A_windowed_size_request_is_remembered_and_handed_to_the_window_and_a_bad_one_refused()
    {
        var (f, device, _) = Start();
        using var _f = f;
        var heard = new List<WindowSize>();
        Assert.Null(device.WindowedSize);
        device.WindowedSizeRequested += heard.Add;
        device.RequestWindowedSize(new WindowSize(889, 500));
        Assert.Equal(new WindowSize(889, 500), device.WindowedSize);
        Assert.Equal([new WindowSize(889, 500)], heard);
        // The zero width is rejected before anything is stored, so the earlier 889x500 stays in
        // force.
        Assert.Throws<ArgumentOutOfRangeException>(() => device.RequestWindowedSize(new WindowSize(0, 500)));
        Assert.Equal(new WindowSize(889, 500), device.WindowedSize);
    }
}
