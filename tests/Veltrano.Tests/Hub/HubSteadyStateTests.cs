using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;

namespace Veltrano.Tests.Hub;

/// <summary>What the hub allocates while it just stands there with its demonstration car going round.</summary>
[Collection(AllocationMeasurements.Name)]
public sealed class HubSteadyStateTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    private long Allocated(int frames)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        _f.Frames(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void Once_the_car_is_on_the_ground_the_hub_allocates_nothing_through_its_laps()
    {
        _f.Open(waitIntro: false);
        _f.Frames(20);
        var lap = StartPoint1.instance!.GetComponent<DemoCarLap>()!;

        // Its first laps reach new ground pieces and, when the car is brought back, touch new ones before the old
        // contacts end: the contacts come from the pool the hub filled when it was built.
        Assert.Equal(0, Allocated(260));
        Assert.True(lap.laps >= 1);

        _f.Frames(HomeManager.IntroSteps * 3);
        Assert.False(_f.Shown("LoadingPanel"));
        Assert.Equal(0, Allocated(600));
        Assert.True(lap.laps >= 3);
    }
}
