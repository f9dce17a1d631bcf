/*
 * Drives the hub through HubFixture: each test puts values in the preference store, opens the
 * scene, clicks named objects or presses keys, and then compares what the hub shows with what it
 * stored. The store has to be filled before Open, because the hub reads it on arrival. Time passes
 * only through the frames a test runs, so waits are counted in frames at 60 a second. Tests of the
 * intro pass waitIntro: false and count its frames themselves. xUnit builds the class anew for
 * each test, so no engine or store is shared between them.
 */
using Veltrano.Engine.Audio;
using Veltrano.Engine.Input;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Hub;

/// <summary>The home hub's own part (<c>HomeManager</c>) in the real "Main_Menu" scene, headless.</summary>
public sealed class HomeManagerTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void The_intro_counts_to_100_percent_in_five_game_seconds_on_the_first_arrival_only()
    {
        _f.Open(waitIntro: false);
        Assert.Equal([MainMenuScene.Name, MainMenuScene.Name], _f.Switches.Where(s => s == MainMenuScene.Name)); // the one reload
        Assert.True(_f.Shown("LoadingPanel"));
        Assert.False(_f.Hub.isLoad);

        _f.Frames(3 * 10);
        // Thirty frames are ten steps of three frames, so the counter stands at 10, or at 9 when
        // the last step has not yet come round.
        var shown = _f.Hub._progressingValue;
        Assert.InRange(shown, 9, 10);
        Assert.Equal(shown + "%", _f.Text("ProgressText").Text);

        // The first 270 frames are the other 90 steps; the last 30 are slack for the panel to go
        // away.
        _f.Frames(3 * 90 + 30);
        Assert.Equal("100%", _f.Text("ProgressText").Text);
        Assert.False(_f.Shown("LoadingPanel"));
        Assert.True(_f.Hub.isLoad);

        // The second arrival is in the same engine. The counter of the new hub must still be 0,
        // which shows that the intro was skipped and not merely run through quickly.
        _f.Engine.Scenes.LoadScene(MainMenuScene.PreviousScene);
        _f.Frames(2);
        _f.Open(waitIntro: false);
        Assert.False(_f.Shown("LoadingPanel"));
        Assert.Equal(0, _f.Hub._progressingValue);
    }

    /// <summary>
    /// Only a volume of exactly 1 shows as on: 0.74 is kept as stored but shows off, so the press
    /// takes it up to 1. The null row has no stored volume, and the hub writes 1 for it.
    /// </summary>
    public static TheoryData<float?, bool, float, bool> Volumes => new()
    {
        // stored volume → shows on after start, stored after start; after one press: shows on
        { null, true, 1f, false },
        { 0.5f, false, 0.5f, true },
        { 0.74f, false, 0.74f, true },
        { 1f, true, 1f, false },
    };

    [Theory]
    [MemberData(nameof(Volumes))]
    public void The_music_and_sound_buttons_show_on_only_from_a_full_volume_and_a_press_writes_the_other_end(
        float? stored, bool onAtStart, float storedAtStart, bool onAfterPress)
    {
        // Null leaves both keys absent, which is not the same as storing 0. Both keys get the same
        // value so that one row tests both buttons.
        if (stored is { } v)
        {
            Keys.MusicVolume.Write(_f.Prefs, v);
            Keys.EngineVolume.Write(_f.Prefs, v);
        }

        _f.Open();
        var hub = _f.Hub;
        var music = hub.mainMusic!;
        // Same compares references, so this relies on HubArt handing out one shared sprite for
        // each state.
        Assert.Same(onAtStart ? HubArt.MusicOn() : HubArt.MusicOff(), hub.musicImage!.Sprite);
        Assert.Same(onAtStart ? HubArt.SoundOn() : HubArt.SoundOff(), hub.soundImage!.Sprite);
        Assert.Equal(!onAtStart, music.Mute);
        Assert.Equal(storedAtStart, Keys.MusicVolume.Read(_f.Prefs));
        Assert.Equal(storedAtStart, Keys.EngineVolume.Read(_f.Prefs));

        Assert.True(_f.Click("MusicButton"));
        Assert.True(_f.Click("SoundButton"));
        // A press writes 1 or 0 and nothing between: from 0.5 the button goes to 1, and the old
        // 0.5 is not kept.
        Assert.Equal(onAfterPress ? 1f : 0f, Keys.MusicVolume.Read(_f.Prefs));
        Assert.Equal(onAfterPress ? 1f : 0f, Keys.EngineVolume.Read(_f.Prefs));
        Assert.Same(onAfterPress ? HubArt.MusicOn() : HubArt.MusicOff(), hub.musicImage.Sprite);
        Assert.Same(onAfterPress ? HubArt.SoundOn() : HubArt.SoundOff(), hub.soundImage.Sprite);
        Assert.Equal(!onAfterPress, music.Mute);
    }

    [Fact]
    public void The_sound_button_only_stores_its_switch_and_leaves_the_hub_sounds_alone()
    {
        _f.Open();
        var mutedBefore = SoundsMuted();
        _f.Click("SoundButton");
        // The absent volume became 1 on opening, so the two presses write 0 and then 1.
        _f.Click("SoundButton");
        Assert.Equal(mutedBefore, SoundsMuted());
    }

    /// <summary>
    /// Counts objects whose SoundSource is muted; an object without one fails the pattern and is
    /// passed over.
    /// </summary>
    private int SoundsMuted()
    {
        var muted = 0;
        _f.Engine.ForEachObject(o =>
        {
            if (o.GetComponent<SoundSource>() is { Mute: true }) muted++;
        });
        return muted;
    }

    [Fact]
    public void ChangeCoin_pays_without_testing_the_balance_and_shows_what_is_left()
    {
        _f.Open(coins: 100);
        // The amount is subtracted as it stands, 100 - 250 = -150, so a caller that must not
        // overdraw has to test the balance first.
        _f.Hub.ChangeCoin(250);
        Assert.Equal(-150, _f.Prefs.GetInt("Coins", 0));
        Assert.Equal("-150", _f.Hub.coinText!.Text);
        // A balance below zero is a damaged store to every later reader: it reads as 0.
        Assert.Equal(0, _f.Coins);
    }

    [Fact]
    public void One_panel_shows_at_a_time_and_back_steps_from_upgrades_to_vehicles_to_levels_to_the_main_page()
    {
        _f.Open();
        (Action Open, string Panel)[] panels =
        [
            (() => _f.Click("VehiclesTab"), "VehiclePanel"), (_f.Hub.OpenUpgradeVehiclePanel, "UpgradeCarPanel"),
            (() => _f.Click("LevelsTab"), "MapPanel"),
        ];
        foreach (var (open, panel) in panels)
        {
            open();
            // Filtering all three names down to the visible ones catches both faults at once: the
            // wanted panel missing, and an earlier one left open.
            Assert.Equal([panel], new[] { "MapPanel", "VehiclePanel", "UpgradeCarPanel" }.Where(_f.Shown));
        }

        _f.Click("VehiclesTab");
        // The starter vehicle is open from the start, so this press chooses it and moves on to the
        // upgrades. From there the steps back are Escape to vehicles, the button to levels, and
        // Escape to the main page.
        _f.Click("VehicleCard0");
        _f.Press(Key.Escape);
        Assert.True(_f.Shown("VehiclePanel"));
        Assert.True(_f.Click("BackButton"));
        Assert.True(_f.Shown("MapPanel"));
        _f.Press(Key.Escape);
        // The change of scene is not immediate; these frames let it finish before the active scene
        // is read.
        _f.Frames(30);
        Assert.Equal(MainMenuScene.PreviousScene, _f.ActiveScene);
    }

    [Fact]
    public void Escape_closes_the_open_card_before_it_steps_back_and_does_nothing_under_the_intro()
    {
        _f.Open(waitIntro: false);
        _f.Press(Key.Escape);
        // Half a second is allowed to pass so that a scene change wrongly begun by Escape would
        // have shown itself by now.
        _f.Frames(30);
        Assert.Equal(MainMenuScene.Name, _f.ActiveScene);
        Assert.True(_f.Shown("LoadingPanel"));
        // Waits out the whole intro, three frames a step, because the rest of the test needs a hub
        // that answers Escape.
        _f.Frames(HomeManager.IntroSteps * 3 + 30);

        _f.Click("SettingsButton");
        Assert.True(_f.Shown("SettingPanel"));
        // Two cards are now open together. Escape takes one layer at a time: the coins card first,
        // then the settings, and the level list stays underneath.
        _f.Hub.OpenPurchase();
        _f.Press(Key.Escape);
        Assert.False(_f.PurchaseOpen);
        Assert.True(_f.Shown("SettingPanel"));
        _f.Press(Key.Escape);
        Assert.False(_f.Shown("SettingPanel"));
        Assert.True(_f.Shown("MapPanel"));
        Assert.Equal(MainMenuScene.Name, _f.ActiveScene);
    }

    [Fact]
    public void Opening_settings_closes_the_not_enough_coins_card_and_the_settings_card_closes_by_its_button_or_escape()
    {
        _f.Open();
        _f.Hub.OpenPurchase();
        // The cards give way in one direction here: opening settings closes the coins card, while
        // the coins card opened over settings leaves them open.
        _f.Hub.SettingPanel();
        Assert.False(_f.PurchaseOpen);
        Assert.True(_f.Shown("SettingPanel"));
        Assert.NotNull(_f.Find("SettingPanel").GetComponent<SettingsMenu>());
        Assert.True(_f.Click("CloseSettingButton"));
        Assert.False(_f.Shown("SettingPanel"));

        Assert.True(_f.Click("SettingsButton"));
        _f.Frames(1);
        Assert.True(_f.Shown("SettingPanel"));
        _f.Press(Key.Escape);
        Assert.False(_f.Shown("SettingPanel"));
        Assert.Equal(MainMenuScene.Name, _f.ActiveScene); // Escape closed the card and went nowhere
    }

    [Fact]
    public void The_hub_buttons_and_the_settings_sliders_act_through_the_same_stored_volumes()
    {
        // Installed before the hub opens, so that the volumes the hub writes on arrival already
        // reach the audio groups.
        PlayerSettings.Install(_f.Engine);
        _f.Open();
        var audio = AudioWorld.Of(_f.Engine);
        var music = _f.Hub.mainMusic!;
        Assert.Equal(1f, audio.GroupVolume(PlayerSettings.MusicGroup)); // absent: written 1.0 by the hub
        Assert.True(_f.Click("MusicButton"));
        Assert.Equal(0f, audio.EffectiveGain(music));
        Assert.True(_f.Click("SoundButton")); // absent was written 1.0, so this writes 0.0
        Assert.Equal(0f, Keys.EngineVolume.Read(_f.Prefs));
        Assert.Equal(0f, audio.GroupVolume(PlayerSettings.EngineSoundGroup));

        _f.Hub.SettingPanel();
        // The card needs a frame after opening before its sliders hold the stored values.
        _f.Frames(1);
        var menu = _f.Find("SettingPanel").GetComponent<SettingsMenu>()!;
        Assert.Equal(0f, menu.musicVolume!.Value);
        Assert.Equal(0f, menu.engineVolume!.Value);
        // Moving the slider takes effect at once, with no need to close the card: the group reads
        // 0.6 on the next line.
        menu.engineVolume.Value = 0.6f;
        Assert.Equal(0.6f, audio.GroupVolume(PlayerSettings.EngineSoundGroup));
        _f.Hub.CloseSetting();

        Assert.True(_f.Click("MusicButton"));
        Assert.Equal(1f, audio.GroupVolume(PlayerSettings.MusicGroup));
        // The gain is the source's own level times its group's, here 0.45 x 1; the tolerance
        // absorbs float rounding.
        Assert.Equal(0.45f, audio.EffectiveGain(music), 1e-6); // the tune's own level at full volume
        _f.Hub.SettingPanel();
        _f.Frames(1);
        Assert.Equal(1f, menu.musicVolume.Value); // shown as stored now, not as the card last showed it
        // While the card is open the hub's sound button keeps its old picture, even though the
        // volume is now full.
        menu.engineVolume.Value = 1f;
        Assert.Same(HubArt.SoundOff(), _f.Hub.soundImage!.Sprite);
        _f.Press(Key.Escape);
        Assert.False(_f.Shown("SettingPanel"));
        Assert.Same(HubArt.SoundOn(), _f.Hub.soundImage.Sprite); // the button caught up as the card closed
    }

    [Fact]
    public void A_first_visit_writes_the_first_run_defaults_once_and_keeps_the_starter_level_and_vehicle_at_3()
    {
        // With the first-run mark absent and no coins written, every value checked below comes
        // from the defaults and not from the fixture.
        _f.Open(firstRunDone: false, waitIntro: false);
        Assert.Equal(Veltrano.Game.Content.Economy.StartCoins, _f.Coins);
        Assert.Equal("500", _f.Hub.coinText!.Text);
        // Opening the starter entries on arrival writes 1 only where nothing is open yet; a 3 from
        // the defaults has to survive that, and the hub's one reload as well.
        Assert.Equal(3, Keys.Level(0).Read(_f.Prefs));
        Assert.Equal(3, Keys.Car(0).Read(_f.Prefs));
        Assert.Equal(7, Keys.Loaded.Read(_f.Prefs));
        // The first-run engine volume is a settings value below full, so the sound button shows off; the music is on.
        Assert.Same(HubArt.SoundOff(), _f.Hub.soundImage!.Sprite);
        Assert.False(_f.Hub.mainMusic!.Mute);
    }

    [Fact]
    public void The_not_enough_coins_card_pays_its_coins_only_for_a_video_watched_to_the_end_and_closes()
    {
        _f.Open(coins: 20);
        _f.Hub.OpenPurchase();
        Assert.True(_f.Click("WatchButton"));
        // The reward depends on the video having run its course, so the ad is closed only once it
        // allows it. The 20 coins then become 520.
        _f.CloseAdWhenAllowed();
        Assert.Equal(20 + Veltrano.Game.Content.Economy.WatchCoins, _f.Coins);
        Assert.Equal("520", _f.Hub.coinText!.Text);
        Assert.False(_f.PurchaseOpen);
    }
}
