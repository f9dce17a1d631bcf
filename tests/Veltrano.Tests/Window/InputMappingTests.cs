/*
 * Checks two helpers of the Raylib backend with plain tests that need no display. The first class
 * feeds stick and trigger readings to the steering function. The second drives a Utf8Cache through
 * lookups and EndFrame calls, since what the cache lets go depends on both its size and the frames
 * passed.
 */
using System.Text;
using Veltrano.Platform.Raylib;

namespace Veltrano.Tests.Window;

public sealed class InputMappingTests
{
    [Theory]
    [InlineData(0.5f, 0f, 0f, 0.5f)]
    [InlineData(-1f, 1f, 0f, -1f)]    // the stick wins over the triggers once it leaves its dead zone
    [InlineData(0.19f, 0f, 0f, 0f)]   // inside the dead zone it reads as centred
    [InlineData(0.1f, 0.8f, 0.3f, 0.5f)] // then the triggers steer: right minus left
    [InlineData(0f, 0f, 1f, -1f)]
    [InlineData(0f, 0.02f, 0f, 0f)]   // a trigger at rest that does not quite read 0
    public void The_gamepad_steers_with_the_stick_or_the_triggers(float stick, float right, float left, float expected)
    {
        // The 3 is a number of decimal places: 0.8 minus 0.3 in floats need not be exactly 0.5.
        Assert.Equal(expected, RaylibInput.GamepadSteer(stick, right, left), 3);
    }
}

public sealed class Utf8CacheTests
{
    [Fact]
    public void Equal_strings_share_one_zero_terminated_copy()
    {
        using var cache = new Utf8Cache();
        const string text = "Münze × 3 €";
        var first = cache.GetSpan(text);
        // A new string object with equal characters, so a cache that matched by reference would
        // miss here.
        var second = cache.GetSpan(new string(text.AsSpan()));

        // Equality on spans compares address and length, not contents, so this holds only if both
        // lookups return the same memory.
        Assert.True(first == second, "a second copy was made");
        Assert.Equal([.. Encoding.UTF8.GetBytes(text), 0], first.ToArray());
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void Over_capacity_strings_unused_for_two_frames_are_freed_and_the_rest_kept()
    {
        using var cache = new Utf8Cache();
        // Overfills the cache by 50 entries before any frame ends; the loop below then touches
        // only "score", which is why one entry is left.
        for (var i = 0; i < Utf8Cache.Capacity + 50; i++) _ = cache.GetSpan("label " + i).Length;
        for (var frame = 0; frame < 3; frame++)
        {
            _ = cache.GetSpan("score").Length;
            cache.EndFrame();
        }

        Assert.Equal(1, cache.Count);
        _ = cache.GetSpan("score").Length;
        Assert.Equal(1, cache.Count);
    }

    [Fact]
    public void A_kept_width_is_given_back_only_at_its_size_and_not_after_the_text_was_freed()
    {
        using var cache = new Utf8Cache();
        Assert.Null(cache.KeptWidth("Start", 24f));
        cache.KeepWidth("Start", 24f, 61.5f);

        Assert.Equal(61.5f, cache.KeptWidth("Start", 24f));
        Assert.Null(cache.KeptWidth("Start", 30f));
        Assert.Null(cache.KeptWidth("Stop", 24f));

        // One label more than Capacity takes the cache over its limit, and the frames that follow
        // use no text, so "Start" goes unused long enough to be dropped.
        for (var i = 0; i < Utf8Cache.Capacity + 1; i++) _ = cache.GetSpan("label " + i).Length;
        for (var frame = 0; frame < 4; frame++) cache.EndFrame();
        Assert.Null(cache.KeptWidth("Start", 24f));
    }
}
