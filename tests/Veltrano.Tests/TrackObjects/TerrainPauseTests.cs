using Veltrano.Game.Content;

namespace Veltrano.Tests.TrackObjects;

/// <summary>Level stretches in a track's hills.</summary>
public sealed class TerrainPauseTests
{
    private static readonly TrackProfile Hills = new(
        Length: 400f, Spacing: 0.5f, BaseY: 0f, FlatStart: 30f, RampIn: 0f, Waves: [new HillWave(2f, 60f)], Roughness: 0f, Seed: 1);

    [Fact]
    public void A_pause_holds_the_height_the_hills_reach_then_goes_on_with_them_shifted_along()
    {
        var paused = Hills with { Pauses = [new TerrainPause(At: 100f, Length: 20f), new TerrainPause(At: 200f, Length: 10f)] };

        var cases = new (float X, float Unpaused)[]
        {
            (50f, 50f), // before any pause: the hills as they are
            (100f, 100f), (110f, 100f), (119.9f, 100f), // held through the first pause
            (150f, 130f), // after it, 20 m along
            (225f, 200f), // through the second
            (300f, 270f), // after both
        };
        foreach (var (x, unpaused) in cases)
            Assert.Equal(Hills.HeightAt(unpaused), paused.HeightAt(x), 4);
    }

    [Fact]
    public void The_ground_has_no_step_at_either_end_of_a_pause()
    {
        var paused = Hills with { Pauses = [new TerrainPause(At: 123f, Length: 15f)] };
        foreach (var edge in new[] { 123f, 138f })
            Assert.True(MathF.Abs(paused.HeightAt(edge + 0.01f) - paused.HeightAt(edge - 0.01f)) < 0.01f, $"step at {edge}");
    }
}
