/*
 * Checks which stored settings a bare GameEngine applies at its first scene start and which at
 * later ones. Start installs PlayerSettings, registers scenes A and B, lets the test write its
 * preferences, then loads A and ticks once. The tests read the device and the audio groups
 * afterwards, and two of them go on to load B as the later scene start.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Game.Core;

namespace Veltrano.Tests.Settings;

/// <summary>The stored window size and quality applied once when the game starts, the volumes at every scene start.</summary>
public sealed class StartUpSettingsTests
{
    /// <summary>
    /// The store callback runs before the first LoadScene, because the window size and quality are
    /// applied only then and a later write would be missed. The caller owns the returned engine and
    /// disposes it.
    /// </summary>
    private static GameEngine Start(Action<GameEngine> store)
    {
        var engine = new GameEngine(new EngineOptions { Seed = 1 }, log: new GameLog(console: null));
        PlayerSettings.Install(engine);
        engine.Scenes.Register("A", scene => scene.CreateObject("A"));
        engine.Scenes.Register("B", scene => scene.CreateObject("B"));
        store(engine);
        engine.Scenes.LoadScene("A");
        engine.Tick(1.0 / 60.0);
        return engine;
    }

    [Fact]
    public void A_stored_resolution_and_quality_are_applied_at_the_first_scene_only()
    {
        using var engine = Start(e =>
        {
            Keys.Resolution.Write(e.Prefs, 0);
            Keys.Quality.Write(e.Prefs, 3);
        });
        var device = DeviceServices.Of(engine);
        Assert.Equal(new WindowSize(889, 500), device.WindowedSize);
        Assert.Equal(3, device.QualityLevel);

        // Later scene starts leave a window the player resized, and a quality set since, alone.
        device.QualityLevel = 1;
        // Choice 2 stands for 1920 by 1080 and the device's quality 1 differs from the stored 3,
        // so applying either again at the start of B would show.
        Keys.Resolution.Write(engine.Prefs, 2);
        engine.Scenes.LoadScene("B");
        engine.Tick(1.0 / 60.0);
        Assert.Equal(new WindowSize(889, 500), device.WindowedSize);
        Assert.Equal(1, device.QualityLevel);
    }

    [Fact]
    public void Nothing_stored_leaves_the_window_the_highest_quality_and_full_volumes()
    {
        using var engine = Start(_ => { });
        var device = DeviceServices.Of(engine);
        // Null means that no window size was asked for.
        Assert.Null(device.WindowedSize);
        Assert.Equal(Veltrano.Engine.Device.QualityPreset.HighestLevel, device.QualityLevel);
        Assert.Equal(1f, Veltrano.Engine.Audio.AudioWorld.Of(engine).GroupVolume(PlayerSettings.MusicGroup));
    }

    [Fact]
    public void The_volumes_are_read_again_at_every_scene_start()
    {
        using var engine = Start(e => Keys.MusicVolume.Write(e.Prefs, 0.2f));
        var audio = Veltrano.Engine.Audio.AudioWorld.Of(engine);
        Assert.Equal(0.2f, audio.GroupVolume(PlayerSettings.MusicGroup));
        // Written straight to the preferences, with no slider to pass it on, so the start of B has
        // to bring the 0.9 to the mixer.
        Keys.MusicVolume.Write(engine.Prefs, 0.9f);
        engine.Scenes.LoadScene("B");
        engine.Tick(1.0 / 60.0);
        Assert.Equal(0.9f, audio.GroupVolume(PlayerSettings.MusicGroup));
    }
}
