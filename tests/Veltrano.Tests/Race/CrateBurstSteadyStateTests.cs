using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Game.Gameplay;

namespace Veltrano.Tests.Race;

/// <summary>
/// The first level's crate stacks met at full gas: bursts one at a time and several in one frame, with their
/// explosions, sounds, the pickups taken and the effects that remove themselves between them.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class CrateBurstSteadyStateTests
{
    // The level's three crate stacks stand between these two points (metres along the track), and whichever car
    // comes first bursts them; the player's car passes the first point well after the green light.
    private const float Before = 100f, Past = 420f;
    private const int FrameLimit = 2400;

    [Fact]
    public void A_replayed_stretch_of_the_first_level_through_its_crate_stacks_allocates_nothing()
    {
        using var run = new RaceRun("Level0", seed: 5);
        run.Hold(Key.Right);
        // The first drive through runs each piece of code for the first time, which the runtime pays for once (about
        // 90 bytes here and there); the replay, a fresh scene with fresh crates and effects, is what is counted.
        Func<bool> pastTheStacks = () => Along(run) > Past; // made before counting: a lambda is an allocation
        Assert.True(run.Until(pastTheStacks, FrameLimit));
        var firstRace = run.Start;
        run.Engine.Scenes.LoadScene("Level0");
        Assert.True(run.Until(() => StartPoint.instance != firstRace, FrameLimit));
        Assert.True(run.Until(() => Along(run) > Before, FrameLimit));
        var readyBefore = ReadyExplosions(run.Engine);
        run.Engine.ForceCollect();

        var before = GC.GetAllocatedBytesForCurrentThread();
        var passed = run.Until(pastTheStacks, FrameLimit);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(passed);
        var burst = readyBefore - ReadyExplosions(run.Engine);
        Assert.True(burst >= 6, $"the stretch should burst crates (burst {burst})");
        Assert.Equal(0, bytes);
    }

    /// <summary>How far along the player's car is; 0 while the race is still lining up.</summary>
    private static float Along(RaceRun run) => run.Start.playerCar?.Transform.Position.X ?? 0f;

    /// <summary>Explosions built ahead and not yet handed out: each burst takes one.</summary>
    private static int ReadyExplosions(GameEngine engine)
    {
        var ready = 0;
        engine.ForEachObject(o =>
        {
            if (o.Name == CrateBurst.TemplateName && !o.ActiveSelf && o.Transform.Parent is null) ready++;
        });
        return ready;
    }
}
