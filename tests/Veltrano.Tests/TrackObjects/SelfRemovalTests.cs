/*
 * Checks that the two self-removing effect components, chosen by the switchable flag, destroy
 * their object once the set delay in game time has passed. Spawn sets the delay before adding the
 * object to the scene, and the tests then step frames and read IsDestroyed.
 */
using Veltrano.Engine.Core;
using Veltrano.Game.All_Hurdle;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.TrackObjects;

public sealed class SelfRemovalTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void With_no_delay_an_effect_is_gone_within_a_frame_of_appearing(bool switchable)
    {
        using var f = new EngineFixture(_ => { });
        f.Frames(10); // appears mid-run, as a spawned effect does
        var effect = Spawn(f, switchable, 0f);

        f.Frames(1);

        Assert.True(effect.IsDestroyed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_effect_stays_for_its_set_game_time_and_pauses_with_the_game(bool switchable)
    {
        using var f = new EngineFixture(_ => { });
        var effect = Spawn(f, switchable, 0.5f);
        f.RunUntilGameTime(0.2);
        f.Engine.Time.TimeScale = 0f;
        // With a time scale of 0 these 120 frames add no game time, so the effect must still be
        // present at 0.45 s and gone by 0.55 s, either side of its 0.5 s delay.
        f.Frames(120);
        f.Engine.Time.TimeScale = 1f;

        f.RunUntilGameTime(0.45);
        Assert.False(effect.IsDestroyed);
        f.RunUntilGameTime(0.55);
        Assert.True(effect.IsDestroyed);
    }

    /// <summary>Built apart and then placed, as a spawned effect is, so its delay is set before it first becomes active.</summary>
    private static SceneObject Spawn(EngineFixture f, bool switchable, float seconds)
    {
        var effect = new SceneObject("Effect");
        if (switchable) effect.AddComponent<Destorye_Object1>().DestoryeTime = seconds;
        else effect.AddComponent<Destorye_Object>().DestoryeTime = seconds;
        f.Scene.Add(effect);
        return effect;
    }
}
