using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Settings;

/// <summary>
/// A headless engine with the real settings card alone on a keyboard canvas, over a store that records its commits,
/// with the stored settings applied as the game applies them. The card starts closed.
/// </summary>
internal sealed class SettingsFixture : IDisposable
{
    private const string SceneName = "SettingsTest";

    public SettingsFixture(bool developerCodes = false)
    {
        Log = new GameLog(console: null);
        Log.MessageLogged += Lines.Add;
        Engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, new PreferenceStore(Disk), Log);
        PlayerSettings.Install(Engine);
        var settings = BuildSettingsReader.Shipped with { DeveloperCodes = developerCodes };
        Engine.Scenes.Register(SceneName, scene =>
        {
            var canvas = UiBuild.Canvas(scene, "Canvas", keyboard: true);
            (Card, Menu) = SettingsPanel.Build(scene, canvas, settings, () => Card.SetActive(false));
        });
        Engine.Scenes.LoadScene(SceneName);
        Frames(1);
    }

    public GameEngine Engine { get; }

    public GameLog Log { get; }

    public List<LogEntry> Lines { get; } = [];

    public RecordingBacking Disk { get; } = new();

    public PreferenceStore Prefs => Engine.Prefs;

    public SceneObject Card { get; private set; } = null!;

    public SettingsMenu Menu { get; private set; } = null!;

    public AudioWorld Audio => AudioWorld.Of(Engine);

    public DeviceServices Device => DeviceServices.Of(Engine);

    public UiSystem Ui => UiSystem.Of(Engine);

    public void Open()
    {
        Card.SetActive(true);
        Frames(1);
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Tick(1.0 / 60.0);
    }

    public void Press(Key key)
    {
        Engine.Input.QueuePress(key);
        Frames(1);
    }

    /// <summary>The text of the shipped code with <paramref name="effect"/>.</summary>
    public static string CodeFor(DeveloperCode effect) =>
        Shipped.Single(pair => pair.Value == effect).Key;

    /// <summary>Every shipped code text with its effect, read from the shipped file for the tests' eyes only.</summary>
    public static IReadOnlyList<KeyValuePair<string, DeveloperCode>> Shipped { get; } = ReadShippedCodes();

    private static IReadOnlyList<KeyValuePair<string, DeveloperCode>> ReadShippedCodes()
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(BuildSettingsReader.ShippedPath));
        var list = new List<KeyValuePair<string, DeveloperCode>>();
        foreach (var entry in doc.RootElement.GetProperty("developer").GetProperty("codeTable").EnumerateObject())
        {
            Assert.True(DeveloperCode.TryParse(entry.Value.GetString(), out var code));
            list.Add(new(entry.Name, code));
        }

        return list;
    }

    public void Dispose() => Engine.Dispose();
}
