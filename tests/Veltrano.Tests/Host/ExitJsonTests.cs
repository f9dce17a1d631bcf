/*
 * Writes stored preferences and the visible widgets to JSON with the host's exit writers, then
 * parses the files back and compares them with what went in. The first two tests call the writers
 * directly, while the last runs the whole host to see how a failed write is reported. Files go
 * into the scratch folder of a HostRun, which is deleted on disposal.
 */
using System.Text.Json;
using Veltrano.Desktop;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Host;

public sealed class ExitJsonTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case gets its own
    /// folder.
    /// </summary>
    private readonly HostRun _run = new();

    [Fact]
    public void Prefs_keep_their_types_and_floats_read_back_to_the_same_bits()
    {
        // Values that lose their bits easily: fractions with no exact binary form, the smallest
        // and largest magnitudes, and negative zero. 16777217 is 2^24 + 1, which a float cannot
        // hold, so it is already 16777216 here.
        var floats = new[] { 0.1f, 1f / 3, float.Epsilon, float.MaxValue, -0f, 16777217f, 123456.79f };
        var prefs = new List<KeyValuePair<string, PreferenceValue>>
        {
            new("Coins", PreferenceValue.Of(int.MinValue)),
            new("Name", PreferenceValue.Of("Zoë \"Z\" <b>\n")),
            new("Empty", PreferenceValue.Of("")),
            new("Broken", PreferenceValue.Of(float.NaN)),
            new("Far", PreferenceValue.Of(float.NegativeInfinity)),
        };
        // Named F0 to F6 by position, so the loop below can find each entry from its index.
        prefs.AddRange(floats.Select((f, i) => new KeyValuePair<string, PreferenceValue>($"F{i}", PreferenceValue.Of(f))));
        // The "out" folder does not exist yet, so the writer has to create it.
        var path = _run.Path("out/prefs.json");

        PrefsJsonWriter.Write(path, prefs);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        var root = doc.RootElement;
        Assert.Equal(prefs.Count, root.EnumerateObject().Count());
        Assert.Equal(("int", int.MinValue), (root.GetProperty("Coins").GetProperty("type").GetString(), root.GetProperty("Coins").GetProperty("value").GetInt32()));
        Assert.Equal(("string", "Zoë \"Z\" <b>\n"), (root.GetProperty("Name").GetProperty("type").GetString(), root.GetProperty("Name").GetProperty("value").GetString()));
        Assert.Equal("", root.GetProperty("Empty").GetProperty("value").GetString());
        // JSON has no number literal for NaN or the infinities, so they are stored as strings.
        Assert.Equal("NaN", root.GetProperty("Broken").GetProperty("value").GetString());
        Assert.Equal("-Infinity", root.GetProperty("Far").GetProperty("value").GetString());
        for (var i = 0; i < floats.Length; i++)
        {
            var entry = root.GetProperty($"F{i}");
            Assert.Equal("float", entry.GetProperty("type").GetString());
            Assert.Equal(JsonValueKind.Number, entry.GetProperty("value").ValueKind);
            // Compared by bits because -0f equals 0f as a float, and a lost sign would otherwise
            // go unnoticed.
            Assert.Equal(BitConverter.SingleToInt32Bits(floats[i]), BitConverter.SingleToInt32Bits(entry.GetProperty("value").GetSingle()));
        }
    }

    [Fact]
    public void Ui_lists_active_enabled_widgets_of_the_scene_then_the_kept_set_in_hierarchy_order()
    {
        using var engine = new GameEngine(log: new GameLog(console: null));
        engine.Scenes.Register("Garage", scene =>
        {
            // Created first but expected last: once kept across loads it belongs to the kept set,
            // which is listed after the scene.
            var toast = scene.CreateObject("Toast");
            toast.AddComponent<TestButton>().Text = "Saved";
            var panel = scene.CreateObject("Panel");
            var title = scene.CreateObject("Title", panel).AddComponent<TestButton>();
            (title.Kind, title.Text, title.Interactable) = ("text", "Garage", false);
            // Two ways to be left out: this widget sits on an inactive object, while "Off" is a
            // disabled component on an active one.
            var hidden = scene.CreateObject("Hidden", panel);
            hidden.AddComponent<TestButton>();
            hidden.SetActive(false);
            scene.CreateObject("Off", panel).AddComponent<TestButton>().Enabled = false;
            // Has no widget of its own, so it is not listed, but its child is. "Buy" comes before
            // "Back" because a branch is walked to its end before the next sibling.
            var row = scene.CreateObject("Row", panel);
            scene.CreateObject("Buy", row).AddComponent<TestButton>().Text = null;
            scene.CreateObject("Back", panel).AddComponent<TestButton>().Text = "Back";
        });
        engine.Scenes.LoadScene("Garage");
        // Must follow LoadScene, since the toast is looked up by name and exists only once the
        // scene is built.
        engine.KeepAcrossLoads(engine.FindByName("Toast")!);
        engine.Tick(1.0 / 60);
        var path = _run.Path("ui.json");

        UiJsonWriter.Write(path, engine);

        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal("Garage", doc.RootElement.GetProperty("scene").GetString());
        // GetProperty throws on a missing name, so a widget without text must still write "text"
        // as an explicit null.
        var widgets = doc.RootElement.GetProperty("widgets").EnumerateArray()
            .Select(w => (w.GetProperty("name").GetString(), w.GetProperty("kind").GetString(), w.GetProperty("text").GetString(), w.GetProperty("interactable").GetBoolean()))
            .ToList();
        Assert.Equal(
            [
                ("Title", "text", "Garage", false),
                ("Buy", "button", null, true),
                ("Back", "button", "Back", true),
                ("Toast", "button", "Saved", true),
            ],
            widgets);
    }

    public static TheoryData<string> RefusingFiles => new() { "/dev/full", "/proc/version" };

    /// <summary>Both open for writing, so the check before the run lets them through; the write at the end fails.</summary>
    [Theory]
    [MemberData(nameof(RefusingFiles))]
    public void A_prefs_file_whose_write_fails_at_exit_is_reported_and_exits_2(string path)
    {
        // On a system without the path the case ends here and counts as passed.
        if (!File.Exists(path)) return; // Linux devices and kernel files

        // Two frames let the run end by itself and reach the write at exit.
        var result = _run.Run("--headless", "--frames", "2", "--prefs-json", path);

        Assert.Equal(CommandLine.BadArguments, result.Code);
        // Only the start of the message is fixed; what follows the colon is left open.
        Assert.StartsWith($"--prefs-json: could not write {path}: ", result.Err, StringComparison.Ordinal);
    }

    public void Dispose() => _run.Dispose();
}
