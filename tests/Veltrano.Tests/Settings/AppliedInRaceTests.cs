/*
 * Checks that stored settings reach a running race, by writing them through RaceRun's store
 * callback before the scene loads. The volume test compares the mixer's effective gain with the
 * product of its factors. The options test drives for a while, then reads the distance readout and
 * the coin sound.
 */
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Race;

namespace Veltrano.Tests.Settings;

/// <summary>The stored settings as a race and the test track feel them, through the mixer and the race screen.</summary>
public sealed class AppliedInRaceTests
{
    [Theory]
    [InlineData("Level0", 0.3f)]
    [InlineData("Level0", 0f)]
    [InlineData("Level0", null)]
    [InlineData(TestTrackScene.Name, 0.55f)]
    public void The_engine_volume_scales_the_engine_sound_the_mixer_plays(string scene, float? stored)
    {
        using var run = new RaceRun(scene, seed: 3, store: e =>
        {
            // The null case writes nothing, so the default volume of 1 is what gets tested.
            if (stored is { } v) Keys.EngineVolume.Write(e.Prefs, v);
        });
        run.Frames(5 * 60); // past the cars' start-up, when the player's engine sound is turned up
        // The test track's car is found by searching the scene, while in a race it comes from the
        // StartPoint.
        var car = scene == TestTrackScene.Name ? FindCar(run.Engine) : run.Player;
        var sound = car.GetComponent<SoundSource>()!;
        // A source volume of 0 would make the product below 0 for every setting and hide a volume
        // that is ignored.
        Assert.True(sound.Volume > 0f);
        var audio = AudioWorld.Of(run.Engine);
        Assert.Equal((stored ?? 1f) * sound.Volume * audio.MasterVolume, audio.EffectiveGain(sound), 1e-6);
    }

    [Theory]
    [InlineData(StoredCodes.OptionOff, false)]
    [InlineData(StoredCodes.OptionOn, true)]
    public void The_options_hide_the_distance_readout_and_silence_the_coin_sound_when_off(int stored, bool on)
    {
        using var run = new RaceRun("Level0", seed: 3, store: e =>
        {
            Keys.ShowDistance.Write(e.Prefs, stored);
            Keys.CoinAudio.Write(e.Prefs, stored);
        });
        // Eleven seconds take the race past its start, so the four seconds of Right that follow
        // move the car and count distance.
        run.Frames(11 * 60);
        run.Hold(Key.Right);
        run.Frames(4 * 60);

        SceneObject? readout = null;
        // The ??= keeps the first match. The search has to reach inactive objects too, since the
        // readout is hidden when the option is off.
        run.Engine.ForEachObject(o => readout ??= o.Name == "DistanceReadout" ? o : null);
        Assert.Equal(on, readout!.ActiveInHierarchy);
        Assert.True(run.Manager.DistanceTemp > 5f); // counted all the same
        var coin = run.Manager.coinSound!;
        Assert.Equal(on ? 1f : 0f, AudioWorld.Of(run.Engine).EffectiveGain(coin));
    }

    /// <summary>
    /// Returns the first car met in the scene, so it suits a scene where the player's car is the
    /// one to be found; with no car the caller fails on null.
    /// </summary>
    private static CarController FindCar(GameEngine engine)
    {
        CarController? found = null;
        engine.ForEachObject(o => found ??= o.GetComponent<CarController>());
        return found!;
    }
}
