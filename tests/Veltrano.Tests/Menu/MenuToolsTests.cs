/*
 * Runs the menu's start-up component in a small engine with an in-memory preference store and two
 * registered scenes. The "Menu" builder makes the coin label, the tools object and a text box, and
 * keeps them in fields for the tests to read. A test seeds the store, enters a scene, ticks a few
 * frames, then compares stored keys, the label and the list of scene activations. The
 * developer-key flag has to be set before entering, because the builder copies it into the
 * component.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;

namespace Veltrano.Tests.Menu;

public sealed class MenuToolsTests : IDisposable
{
    private const int StartScore = 250;
    private readonly GameEngine _engine = new(new EngineOptions { Seed = 1, RethrowComponentFailures = true }, new PreferenceStore(), new GameLog(console: null));
    private readonly List<string> _activations = new();
    private MenuTools _tools = null!;
    private UiText _label = null!;
    private UiInputField _box = null!;

    public MenuToolsTests()
    {
        _engine.Scenes.SceneActivated += _activations.Add;
        // The builder runs again on a reload, so these fields then point at the newest scene's
        // objects.
        _engine.Scenes.Register("Menu", scene =>
        {
            _label = scene.CreateObject("Coins").AddComponent<UiText>();
            _tools = scene.CreateObject("MenuTools").AddComponent<MenuTools>();
            _tools.startScore = StartScore;
            _tools.CoinsTXT = _label;
            _tools.developerKeys = DeveloperKeys;
            _box = UiBuild.Input(scene, UiBuild.Canvas(scene, "Canvas"), "Box", UiPlace.Centered(0, 0, 300, 50), "");
        });
        _engine.Scenes.Register("Other", scene => scene.CreateObject("Nothing"));
    }

    private bool DeveloperKeys { get; set; }

    public void Dispose() => _engine.Dispose();

    private PreferenceStore Prefs => _engine.Prefs;

    /// <summary>
    /// Four ticks leave room for the reload that the menu's own entry may ask for, so the state
    /// read afterwards is the settled one.
    /// </summary>
    private void Enter(string scene = "Menu")
    {
        _engine.Scenes.LoadScene(scene);
        for (var i = 0; i < 4; i++) _engine.Tick(1 / 60.0);
    }

    [Fact]
    public void A_first_start_writes_the_defaults_once_and_every_entry_reloads_the_scene_once()
    {
        Prefs.SetInt("Coins", 40);
        Enter();

        Assert.Equal(["Menu", "Menu"], _activations);
        // The flag goes 0, 3, 7 on this entry: the first start writes 3 and reloads, the second
        // finds 3 and writes 7.
        Assert.Equal(7, Keys.Loaded.Read(Prefs));
        Assert.Equal("True", Keys.FirstRun.Read(Prefs));
        Assert.Equal(40 + StartScore, Keys.Coins.Read(Prefs));
        Assert.Equal(2, Keys.Resolution.Read(Prefs));
        Assert.Equal(0.74f, Keys.EngineVolume.Read(Prefs));
        Assert.Equal(1f, Keys.MusicVolume.Read(Prefs));
        Assert.Equal(3, Keys.ShowDistance.Read(Prefs));
        Assert.Equal(3, Keys.CoinAudio.Read(Prefs));
        Assert.Equal(3, Keys.Car(0).Read(Prefs));
        Assert.Equal(3, Keys.Level(0).Read(Prefs));
        Assert.Equal("290", _label.Text);

        Enter("Other");
        Enter();
        Assert.Equal(["Menu", "Menu", "Other", "Menu", "Menu"], _activations);
        Assert.Equal(7, Keys.Loaded.Read(Prefs));
        Assert.Equal(40 + StartScore, Keys.Coins.Read(Prefs)); // the gift came once
    }

    [Theory]
    [InlineData(3, 7, 1)] // in the middle of the reload: no further reload
    [InlineData(7, 3, 2)]
    [InlineData(0, 3, 2)]
    public void The_loaded_flag_decides_whether_the_entry_reloads(int stored, int afterFirstStart, int activations)
    {
        Keys.Loaded.Write(Prefs, stored);
        _engine.Scenes.LoadScene("Menu");
        _engine.Tick(1 / 60.0);
        Assert.Equal(afterFirstStart, Keys.Loaded.Read(Prefs));
        // These extra ticks let a pending reload happen, or show that none comes.
        for (var i = 0; i < 3; i++) _engine.Tick(1 / 60.0);
        Assert.Equal(activations, _activations.Count);
    }

    [Fact]
    public void Developer_keys_do_nothing_unless_the_build_turns_them_on()
    {
        Enter();
        var coins = Keys.Coins.Read(Prefs);
        Press(Key.H);
        Press(Key.V);
        Assert.Equal(coins, Keys.Coins.Read(Prefs));
        // The coins alone would not show a leak: H wipes 250 to 0 and V grants 250 again. The
        // missing FirstRun key would.
        Assert.True(Prefs.HasKey("FirstRun"));
    }

    [Fact]
    public void With_developer_keys_on_letters_typed_into_a_text_box_are_text_not_key_commands()
    {
        DeveloperKeys = true;
        Enter();
        var coins = Keys.Coins.Read(Prefs);
        // The click gives the box the focus, so the queued text lands in it.
        _box.Click();
        _engine.Input.QueueText("hv");
        Press(Key.H);
        Press(Key.V);
        Assert.Equal("hv", _box.Text);
        Assert.Equal(coins, Keys.Coins.Read(Prefs));
        Assert.True(Prefs.HasKey("FirstRun"));
    }

    [Fact]
    public void With_developer_keys_on_H_wipes_everything_V_grants_and_the_next_start_gives_the_defaults_again()
    {
        DeveloperKeys = true;
        // A key the assertions name nowhere else, planted so that the empty snapshot covers more
        // than the menu's defaults.
        Prefs.SetInt("pp", 1);
        Enter();

        Press(Key.H);
        Assert.Empty(Prefs.Snapshot());
        Assert.Equal("0", _label.Text);

        Press(Key.V);
        Assert.Equal(StartScore, Keys.Coins.Read(Prefs));
        Assert.Equal("250", _label.Text);

        Enter();
        Assert.Equal("True", Keys.FirstRun.Read(Prefs));
        // V left 250 in a store without FirstRun, so this entry counts as a first start and adds
        // its 250: 500.
        Assert.Equal(2 * StartScore, Keys.Coins.Read(Prefs));
    }

    private void Press(Key key)
    {
        _engine.Input.QueuePress(key);
        _engine.Tick(1 / 60.0);
    }
}
