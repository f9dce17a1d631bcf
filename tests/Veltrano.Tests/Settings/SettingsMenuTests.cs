/*
 * Drives the real settings card inside SettingsFixture and checks three things for each control:
 * what it shows, what lands in the preferences and what reaches the device or the mixer. The card
 * reads the store when it opens, so tests that need stored values write them before calling Open.
 * Sliders and choices take effect at once, while toggles are stored only at the end of a frame, so
 * those tests must run a frame before reading. The last two tests use key presses alone and depend
 * on the order of the rows.
 */
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Tests.Settings;

/// <summary>The settings card (<c>SettingsMenu</c>) headless: what it shows, what it stores and what it applies.</summary>
public sealed class SettingsMenuTests
{
    /// <summary>
    /// The first row is an empty store: the sliders show 0 although the mixer plays a never-stored
    /// volume at full. Quality is written in neither row, so both show "Low".
    /// </summary>
    [Theory]
    [InlineData(false, false, false, 0f, 0f, "500", "Low")]
    [InlineData(true, true, true, 0.74f, 1f, "1080P", "Low")]
    public void The_card_opens_showing_what_is_stored(bool firstRunDefaults, bool distanceOn, bool coinOn, float engine, float music, string resolution, string quality)
    {
        using var f = new SettingsFixture();
        if (firstRunDefaults)
        {
            Keys.Resolution.Write(f.Prefs, MenuTools.FirstRunResolution);
            Keys.EngineVolume.Write(f.Prefs, MenuTools.FirstRunEngineVolume);
            Keys.MusicVolume.Write(f.Prefs, MenuTools.FirstRunMusicVolume);
            Keys.ShowDistance.Write(f.Prefs, StoredCodes.OptionOn);
            Keys.CoinAudio.Write(f.Prefs, StoredCodes.OptionOn);
        }

        var storedBefore = f.Prefs.Count;
        f.Open();

        var m = f.Menu;
        Assert.Equal(distanceOn, m.showDistance!.IsOn);
        Assert.Equal(coinOn, m.coinAudio!.IsOn);
        Assert.Equal(engine, m.engineVolume!.Value);
        Assert.Equal(music, m.musicVolume!.Value);
        Assert.Equal(resolution, m.currentResolution!.Text);
        Assert.Equal(quality, m.currentQuality!.Text);
        Assert.Equal(storedBefore, f.Prefs.Count); // loading stores only what was there already
        // Holds both when the box was never built and when it exists but is hidden.
        Assert.False(m.cheatBox is { SceneObject.ActiveInHierarchy: true }); // no codes in a player's build
    }

    [Fact]
    public void Quality_choices_store_label_and_apply_and_a_value_outside_the_labels_keeps_the_last_label()
    {
        using var f = new SettingsFixture();
        f.Open();
        f.Menu.SetQualityLevel(3);
        Assert.Equal("Medium", f.Menu.currentQuality!.Text);
        Assert.Equal(3, f.Device.QualityLevel);

        // 4 has no label of its own, yet it is stored and passed to the device; only the text
        // stays behind.
        f.Menu.SetQualityLevel(4);
        Assert.Equal(4, Keys.Quality.Read(f.Prefs));
        Assert.Equal("Medium", f.Menu.currentQuality.Text);
        Assert.Equal(4, f.Device.QualityLevel);

        // A stored 4 also keeps whatever the label showed when the card opens again.
        f.Card.SetActive(false);
        f.Open();
        Assert.Equal("Medium", f.Menu.currentQuality.Text);
    }

    /// <summary>
    /// Widths follow from a 16:9 shape: 500 × 16 / 9 = 888.9, rounded to 889, while 720 and 1080
    /// give 1280 and 1920 exactly.
    /// </summary>
    [Theory]
    [InlineData(0, "500", 889, 500)]
    [InlineData(1, "720P", 1280, 720)]
    [InlineData(2, "1080P", 1920, 1080)]
    public void A_resolution_choice_is_stored_labelled_and_asks_for_its_window_size(int choice, string label, int width, int height)
    {
        using var f = new SettingsFixture();
        f.Open();
        f.Menu.SetResolution(choice);
        Assert.Equal(choice, Keys.Resolution.Read(f.Prefs));
        Assert.Equal(label, f.Menu.currentResolution!.Text);
        Assert.Equal(new WindowSize(width, height), f.Device.WindowedSize);
    }

    [Fact]
    public void A_resolution_outside_the_choices_is_stored_but_leaves_the_label_and_the_window()
    {
        using var f = new SettingsFixture();
        f.Open();
        f.Menu.SetResolution(1);
        // Unlike an unlabelled quality level, an unknown resolution is stored without being
        // applied, so the window keeps the size from choice 1.
        f.Menu.SetResolution(9);
        Assert.Equal(9, Keys.Resolution.Read(f.Prefs));
        Assert.Equal("720P", f.Menu.currentResolution!.Text);
        Assert.Equal(new WindowSize(1280, 720), f.Device.WindowedSize);
    }

    [Fact]
    public void An_option_is_stored_as_the_toggle_stands_at_the_end_of_the_frame()
    {
        using var f = new SettingsFixture();
        f.Open();
        var toggle = f.Menu.showDistance!;
        // Three changes within one frame: only the last state may reach the store.
        toggle.IsOn = true;
        toggle.IsOn = false;
        toggle.IsOn = true;
        Assert.False(Keys.ShowDistance.Exists(f.Prefs)); // not before the frame ends
        f.Frames(1);
        Assert.Equal(StoredCodes.OptionOn, Keys.ShowDistance.Read(f.Prefs));

        // Ends where it began, and must still be stored. Reading "off" alone could be the default
        // for a missing key, hence the Exists check.
        f.Menu.coinAudio!.IsOn = true;
        f.Menu.coinAudio.IsOn = false;
        f.Frames(1);
        Assert.Equal(StoredCodes.OptionOff, Keys.CoinAudio.Read(f.Prefs));
        Assert.True(Keys.CoinAudio.Exists(f.Prefs));
    }

    [Fact]
    public void The_volume_sliders_store_their_value_unchanged_and_the_mixer_follows_at_once()
    {
        using var f = new SettingsFixture();
        f.Open();
        Assert.Equal(1f, f.Audio.GroupVolume(PlayerSettings.EngineSoundGroup)); // never stored: full
        // No frame runs between setting the sliders and the asserts, so the store and the mixer
        // must both be updated inside the value change.
        f.Menu.engineVolume!.Value = 0.37f;
        f.Menu.musicVolume!.Value = 0.61f;
        // The fallback of -1 lies outside the slider values, so a key that was not written cannot
        // pass for a stored one.
        Assert.Equal(0.37f, f.Prefs.GetFloat(Keys.EngineVolume.Name, -1f));
        Assert.Equal(0.61f, f.Prefs.GetFloat(Keys.MusicVolume.Name, -1f));
        Assert.Equal(0.37f, f.Audio.GroupVolume(PlayerSettings.EngineSoundGroup));
        Assert.Equal(0.61f, f.Audio.GroupVolume(PlayerSettings.MusicGroup));
    }

    [Fact]
    public void The_card_works_with_the_keyboard_alone()
    {
        using var f = new SettingsFixture();
        Keys.EngineVolume.Write(f.Prefs, 0.5f);
        f.Open();
        f.Press(Key.Down); // shows the focus on the engine slider
        Assert.Same(f.Menu.engineVolume, f.Ui.KeyboardFocus);
        // One press moves the slider by a tenth, 0.5 to 0.4; the tolerance absorbs float rounding.
        f.Press(Key.Left);
        Assert.Equal(0.4f, Keys.EngineVolume.Read(f.Prefs), 1e-5);
        Assert.Equal(0.4f, f.Audio.GroupVolume(PlayerSettings.EngineSoundGroup), 1e-5);

        // The first press passes the music slider, the second lands on the distance toggle.
        f.Press(Key.Down);
        f.Press(Key.Down);
        Assert.Same(f.Menu.showDistance, f.Ui.KeyboardFocus);
        f.Press(Key.Space);
        // Press already runs one frame; this further one makes sure the toggle's end-of-frame
        // store has happened.
        f.Frames(1);
        Assert.Equal(StoredCodes.OptionOn, Keys.ShowDistance.Read(f.Prefs));

        f.Press(Key.Down);
        Assert.Same(f.Menu.coinAudio, f.Ui.KeyboardFocus);
        f.Press(Key.Down);
        f.Press(Key.Enter); // the resolution choice under the column, "720P"
        Assert.Equal(1, Keys.Resolution.Read(f.Prefs));
        Assert.Equal("720P", f.Menu.currentResolution!.Text);

        // More presses than needed: the quality row and then the close button come after two, and
        // focus stays on the last row for the rest.
        for (var i = 0; i < 6; i++) f.Press(Key.Down);
        Assert.Equal("CloseSettingButton", f.Ui.KeyboardFocus!.SceneObject.Name);
        f.Press(Key.Enter);
        Assert.False(f.Card.ActiveSelf);
    }

    /// <summary>Down from the top walks every row in turn, with or without the developer-code box under the choices.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the box lines up with the options' centre, and once drew the focus past both choice rows
    public void Down_walks_the_card_row_by_row(bool developerCodes)
    {
        using var f = new SettingsFixture(developerCodes);
        f.Open();
        var visited = new List<string>();
        // Nine presses cover the longest walk, eight stops with the code box, and leave at least
        // one to show that focus stays on the close button and does not wrap.
        for (var i = 0; i < 9; i++)
        {
            f.Press(Key.Down);
            // Records a name only when focus has moved, so repeated presses on the last row add
            // nothing, while a jump back up would appear as an extra entry.
            if (visited.Count == 0 || visited[^1] != f.Ui.KeyboardFocus!.SceneObject.Name) visited.Add(f.Ui.KeyboardFocus!.SceneObject.Name);
        }

        string[] rows = ["EngineVolumeSlider", "MusicVolumeSlider", "ShowDistanceToggle", "CoinAudioToggle", "Resolution720PButton", "QualityMediumButton"];
        Assert.Equal([.. rows, .. developerCodes ? ["CheatBox"] : Array.Empty<string>(), "CloseSettingButton"], visited);
    }
}
