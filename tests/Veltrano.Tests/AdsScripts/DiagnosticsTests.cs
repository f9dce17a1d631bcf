/*
 * Checks the diagnostics hub, GeneralScript, and the log switch, DisableLogs. Each hub test
 * creates its components in the AdsFixture scene callback; the screenshot tests then replace the
 * screen reader and the clock, so pixels and file names are known beforehand. TakeScreenShot
 * returns before the picture exists, so those tests run three frames before they read
 * imageFinalPath or the file.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.AdsScripts;

namespace Veltrano.Tests.AdsScripts;

public class DiagnosticsTests
{
    [Fact]
    public void The_file_name_writes_each_part_without_leading_zeros()
    {
        // Year 2026, month 1 and day 5 give 202615; 9:03:04 gives 934 after the underscore.
        Assert.Equal("202615_934", GeneralScript.FileNameByDate(new DateTime(2026, 1, 5, 9, 3, 4)));
        Assert.Equal("20261231_235959", GeneralScript.FileNameByDate(new DateTime(2026, 12, 31, 23, 59, 59)));
    }

    [Fact]
    public void A_screenshot_is_saved_as_a_png_of_the_screen_in_a_new_Veltrano_folder_two_frames_later()
    {
        GeneralScript? hub = null;
        SceneObject? hide = null, show = null;
        using var f = new AdsFixture((scene, _) =>
        {
            hub = scene.CreateObject("GeneralScript").AddComponent<GeneralScript>();
            hide = scene.CreateObject("Buttons");
            show = scene.CreateObject("Watermark");
            // Starts hidden, so that its appearance in the picture and its return to hidden can
            // both be told apart from doing nothing.
            show.SetActive(false);
        }, withManager: false);
        var seen = new List<(bool, bool)>();
        f.Device.ScreenReader = () =>
        {
            // Records both states at the moment of capture, which cannot be read afterwards
            // because they are put back.
            seen.Add((hide!.ActiveSelf, show!.ActiveSelf));
            return new PixelImage("screen", 64, 36);
        };
        hub!.LocalClock = () => new DateTime(2026, 1, 5, 9, 3, 4);
        var folder = Path.Combine(f.DataFolder, "Veltrano");
        Assert.False(Directory.Exists(folder));

        hub.TakeScreenShot(hide, show);
        // The path is still null right after the call, as the capture waits for later frames.
        Assert.Null(hub.imageFinalPath);
        f.Frames(3);

        var file = Path.Combine(folder, "TempImages202615_934.png");
        Assert.Equal(file, hub.imageFinalPath);
        // One capture only, taken with the first object hidden and the second shown.
        Assert.Equal([(false, true)], seen);
        // Both objects are back in the state they had before the call.
        Assert.True(hide!.ActiveSelf);
        Assert.False(show!.ActiveSelf);
        var bytes = File.ReadAllBytes(file);
        // A PNG has an 8-byte signature, then the header chunk's 4-byte length and 4-byte type, so
        // the width is at 16 and the height at 20. The bit depth follows at 24 and the colour type
        // at 25.
        Assert.Equal((64, 36), (ReadBigEndian(bytes, 16), ReadBigEndian(bytes, 20)));
        Assert.Equal(2, bytes[25]); // RGB without alpha
    }

    [Fact]
    public void A_screenshot_with_no_objects_changes_nothing_and_a_later_one_in_the_same_second_replaces_the_file()
    {
        GeneralScript? hub = null;
        using var f = new AdsFixture((scene, _) => hub = scene.CreateObject("GeneralScript").AddComponent<GeneralScript>(), withManager: false);
        // The reader below captures this variable, so changing it later gives the next screenshot
        // other pixels.
        var shade = (byte)10;
        f.Device.ScreenReader = () =>
        {
            var image = new PixelImage("screen", 8, 8);
            Array.Fill(image.Pixels, new Rgba(shade, shade, shade, 255));
            return image;
        };

        // Both within one second of the clock, whenever the test happens to run.
        var now = new DateTime(2026, 3, 14, 15, 9, 26, 100);
        hub!.LocalClock = () => now;
        hub.TakeScreenShot(null, null);
        f.Frames(3);
        var first = File.ReadAllBytes(hub.imageFinalPath!);
        shade = 200;
        // From 26.1 s to 26.9 s: the clock moves on, but the second, and with it the file name,
        // stays the same.
        now = now.AddMilliseconds(800);
        hub.TakeScreenShot(null, null);
        f.Frames(3);

        Assert.NotEqual(first, File.ReadAllBytes(hub.imageFinalPath!));
        // One file with new content means that the second picture overwrote the first.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(hub.imageFinalPath!)!));
    }

    /// <summary>
    /// Covers a parent folder, a picture name that climbs out, a separator inside the folder name
    /// and an empty picture name.
    /// </summary>
    [Theory]
    [InlineData("..", "x")]
    [InlineData("Veltrano", "../escape")]
    [InlineData("a/b", "x")]
    [InlineData("Veltrano", "")]
    public void Saving_refuses_names_that_are_not_plain_file_names(string directory, string picture)
    {
        GeneralScript? hub = null;
        using var f = new AdsFixture((scene, _) => hub = scene.CreateObject("GeneralScript").AddComponent<GeneralScript>(), withManager: false);

        Assert.ThrowsAny<ArgumentException>(() => hub!.SaveImageForSharing(new PixelImage("p", 2, 2), directory, picture));
        // The path stays unset, so a refused save does not look like a finished one.
        Assert.Null(hub!.imageFinalPath);
    }

    [Fact]
    public void The_first_hub_stays_shared_and_the_log_hook_goes_with_disabling()
    {
        GeneralScript? first = null, second = null;
        using var f = new AdsFixture((scene, _) =>
        {
            first = scene.CreateObject("Hub1").AddComponent<GeneralScript>();
            second = scene.CreateObject("Hub2").AddComponent<GeneralScript>();
        }, withManager: false);
        f.Frames(1);

        Assert.Same(first, GeneralScript._instance);
        Assert.True(first!.isExceptionHandlingSetup);
        // A round trip through disabled must leave the exception handling set up again and the
        // same hub shared.
        first.Enabled = false;
        first.Enabled = true;
        Assert.True(first.isExceptionHandlingSetup);
        Assert.Same(first, GeneralScript._instance);
    }

    [Fact]
    public void Switching_logs_off_silences_every_later_line_including_the_ad_service()
    {
        using var f = new AdsFixture((scene, _) => scene.CreateObject("Logs").AddComponent<DisableLogs>().ShowLogs = false);
        f.Frames(1);
        // Drops what was logged while the scene started, so only lines written after the switch
        // took effect count.
        f.Lines.Clear();

        f.Started();
        f.WatchInterstitial();

        Assert.Empty(f.Lines);
        Assert.False(f.Engine.Log.Enabled);
    }

    /// <summary>
    /// PNG stores numbers with the highest byte first: 0, 0, 0, 64 reads as 64, and 0, 0, 1, 0 as
    /// 256.
    /// </summary>
    private static int ReadBigEndian(byte[] b, int at) => (b[at] << 24) | (b[at + 1] << 16) | (b[at + 2] << 8) | b[at + 3];
}
