/*
 * Counts the bytes allocated while coins are added and their text animates, after a first pair of
 * coins has warmed everything up.
 */
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Race;

[Collection(AllocationMeasurements.Name)]
public sealed class CoinPopSteadyStateTests
{
    [Fact]
    public void Coins_taken_one_at_a_time_or_two_at_once_pop_and_settle_without_allocating_after_the_first_pair()
    {
        using var f = new RunFixture();
        NumberText.Keep(0, 1000); // the race keeps its balance texts the same way
        f.Frames(1);
        f.Manager.AddCoin(50);
        f.Manager.AddCoin(50);
        f.Frames(4);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 4; round++)
        {
            f.Manager.AddCoin(50);
            // Rounds 1 and 3 add a second coin in the same frame, so the total is 100 + 4 * 50 + 2
            // * 50 = 400.
            if (round % 2 == 1) f.Manager.AddCoin(50);
            f.Frames(4);
        }

        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(1f, f.CoinText.Transform.LocalScale.Y, 4);
        Assert.Equal("400", f.CoinText.Text);
        Assert.Equal(0, bytes);
    }
}
