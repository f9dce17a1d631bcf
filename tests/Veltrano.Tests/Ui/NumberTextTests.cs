/*
 * Checks that numbers in a kept range come back as the same ready-made string without allocating,
 * and that numbers outside it are still written correctly.
 */
using Veltrano.Engine.Ui;

namespace Veltrano.Tests.Ui;

[Collection(AllocationMeasurements.Name)]
public sealed class NumberTextTests
{
    [Fact]
    public void KeptNumbersAreShownWithoutAllocating()
    {
        // A range no other test shows, so nothing has made these texts before.
        NumberText.Keep(90_000, 90_200);
        var first = NumberText.Of(90_123);

        // Keep and the first Of call run before the counter is read, so only the 201 lookups in
        // the loop are measured.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var value = 90_000; value <= 90_200; value++) NumberText.Of(value);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Same(first, NumberText.Of(90_123));
        Assert.Equal("90123", first);
    }

    [Fact]
    public void KeepingPastEitherEndOfTheKeptRangeStopsAtTheEnds()
    {
        // Both requests run far past the kept range, to the limits of long, and must still return
        // with the end values correct.
        NumberText.Keep(NumberText.Highest - 3, long.MaxValue);
        NumberText.Keep(long.MinValue, NumberText.Lowest + 3);

        Assert.Equal("100000", NumberText.Of(NumberText.Highest));
        Assert.Equal("-1000", NumberText.Of(NumberText.Lowest));
        // Outside the range each text is made afresh, and still right.
        Assert.Equal("100001", NumberText.Of(NumberText.Highest + 1));
        Assert.Equal("-1001", NumberText.Of(NumberText.Lowest - 1));
        Assert.NotSame(NumberText.Of(NumberText.Highest + 1), NumberText.Of(NumberText.Highest + 1));
    }
}
