namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The two track layouts (each also has a night twin). Both start flat for 30 m, where the three cars line up at 0,
/// 8.25 and 16.5 m, and run on at least 150 m past their farthest computer-car stop so a car rolling out after the
/// finish stays on the ground. Coins and fuel all lie before the finish zone: a car's coin trigger is switched off
/// when it enters the zone.
/// </summary>
public static class LayoutPlans
{
    /// <summary>Level 2: 750 m of long rolling hills with a big swell in the middle.</summary>
    public static readonly LayoutPlan First = new(
        LevelTable.FirstLayout,
        new TrackProfile(
            Length: 960f, Spacing: 0.5f, BaseY: 0f, FlatStart: 30f, RampIn: 90f,
            Waves: [new HillWave(2.6f, 60f), new HillWave(1.2f, 27f, 0.9f), new HillWave(5f, 240f, 0.3f)],
            Roughness: 0.3f, Seed: 21),
        [
            // Seven short rows, about 1,350 coins in all: a few runs buy the next vehicle.
            new CoinRow(StartX: 60f, Count: 3, Spacing: 2.5f, Height: 1.4f, Value: 50),
            new CoinRow(StartX: 160f, Count: 3, Spacing: 2.5f, Height: 1.5f, Value: 50),
            new CoinRow(StartX: 260f, Count: 3, Spacing: 2.5f, Height: 1.6f, Value: 100),
            new CoinRow(StartX: 360f, Count: 3, Spacing: 2.5f, Height: 1.4f, Value: 50),
            new CoinRow(StartX: 460f, Count: 3, Spacing: 2.5f, Height: 1.5f, Value: 50),
            new CoinRow(StartX: 560f, Count: 3, Spacing: 2.5f, Height: 1.6f, Value: 100),
            new CoinRow(StartX: 660f, Count: 3, Spacing: 2.5f, Height: 1.4f, Value: 50),
        ],
        [new FuelDrop(150f, 1.3f), new FuelDrop(400f, 1.3f), new FuelDrop(620f, 1.3f)]);

    /// <summary>Levels 1 and 3: 600 and 615 m of shorter, choppier hills.</summary>
    public static readonly LayoutPlan Second = new(
        LevelTable.SecondLayout,
        new TrackProfile(
            Length: 820f, Spacing: 0.5f, BaseY: 0f, FlatStart: 30f, RampIn: 80f,
            Waves: [new HillWave(3.2f, 75f, 0.5f), new HillWave(0.8f, 19f, 2.1f), new HillWave(3.8f, 180f, 1.1f)],
            Roughness: 0.4f, Seed: 37),
        [
            // Six short rows, about 1,200 coins in all.
            new CoinRow(StartX: 50f, Count: 3, Spacing: 2.5f, Height: 1.4f, Value: 50),
            new CoinRow(StartX: 140f, Count: 3, Spacing: 2.5f, Height: 1.5f, Value: 50),
            new CoinRow(StartX: 230f, Count: 3, Spacing: 2.5f, Height: 1.6f, Value: 100),
            new CoinRow(StartX: 320f, Count: 3, Spacing: 2.5f, Height: 1.4f, Value: 50),
            new CoinRow(StartX: 410f, Count: 3, Spacing: 2.5f, Height: 1.5f, Value: 50),
            new CoinRow(StartX: 500f, Count: 3, Spacing: 2.5f, Height: 1.6f, Value: 100),
        ],
        [new FuelDrop(140f, 1.3f), new FuelDrop(290f, 1.3f), new FuelDrop(430f, 1.3f)]);

    public static readonly IReadOnlyList<LayoutPlan> All = [First, Second];
}
