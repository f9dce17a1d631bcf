namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The two first track layouts, drawn by hand for the day track. Both start flat for 30 m, where the three cars line up at 0,
/// 8.25 and 16.5 m, and run on at least 150 m past their farthest computer-car stop so a car rolling out after the
/// finish stays on the ground. Coins and fuel all lie before the finish zone: a car's coin trigger is switched off
/// when it enters the zone.
/// </summary>
public static class LayoutPlans
{
    /// <summary>A hand-drawn layout whose crate stacks keep to fair ground (see <see cref="LayoutRecipes.FairCrates"/>).</summary>
    private static LayoutPlan Drawn(string name, TrackProfile profile, IReadOnlyList<CoinRow> coins, IReadOnlyList<FuelDrop> fuel, IReadOnlyList<TrackObjectDrop> objects) =>
        new(name, profile, coins, fuel, LayoutRecipes.FairCrates(profile, coins, objects));

    /// <summary>The day track's level 2: 750 m of long rolling hills with a big swell in the middle.</summary>
    public static readonly LayoutPlan First = Drawn(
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
        [new FuelDrop(150f, 1.3f), new FuelDrop(400f, 1.3f), new FuelDrop(620f, 1.3f)],
        [
            // Crate stacks and parked cars stand where the ground is nearly level, between the coin rows; speed
            // bubbles sit on the racing line so the computer cars surge through them too.
            TrackObjectDrop.Crates(80f, columns: 3, rows: 2),
            TrackObjectDrop.SpeedBubble(120f, topSpeed: 30),
            TrackObjectDrop.At(200f, TrackObjectKind.Bubble),
            TrackObjectDrop.At(230f, TrackObjectKind.ParkedCar),
            TrackObjectDrop.At(290f, TrackObjectKind.Barrel),
            TrackObjectDrop.ShakingCrates(340f, columns: 2, rows: 2),
            TrackObjectDrop.SpeedBubble(420f, topSpeed: 32),
            TrackObjectDrop.At(480f, TrackObjectKind.Bubble),
            TrackObjectDrop.Crates(510f, columns: 3, rows: 2),
            TrackObjectDrop.At(585f, TrackObjectKind.ParkedCar),
            TrackObjectDrop.At(625f, TrackObjectKind.Barrel),
            TrackObjectDrop.SpeedBubble(680f, topSpeed: 30),
            TrackObjectDrop.ShakingCrates(715f, columns: 2, rows: 3),
        ]);

    /// <summary>The day track's level 1: 600 m of shorter, choppier hills.</summary>
    public static readonly LayoutPlan Second = Drawn(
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
        [new FuelDrop(140f, 1.3f), new FuelDrop(290f, 1.3f), new FuelDrop(430f, 1.3f)],
        [
            // No stack here: the ground climbs for some 60 m past it, and a car too slow to burst one shoved it up there.
            TrackObjectDrop.At(75f, TrackObjectKind.Bubble),
            TrackObjectDrop.SpeedBubble(110f, topSpeed: 30),
            TrackObjectDrop.At(175f, TrackObjectKind.Bubble),
            TrackObjectDrop.At(210f, TrackObjectKind.ParkedCar),
            TrackObjectDrop.At(265f, TrackObjectKind.Barrel),
            TrackObjectDrop.ShakingCrates(295f, columns: 2, rows: 2),
            TrackObjectDrop.SpeedBubble(370f, topSpeed: 32),
            TrackObjectDrop.At(395f, TrackObjectKind.Bubble),
            TrackObjectDrop.Crates(440f, columns: 3, rows: 2),
            TrackObjectDrop.At(465f, TrackObjectKind.ParkedCar),
            TrackObjectDrop.At(520f, TrackObjectKind.Barrel),
            TrackObjectDrop.ShakingCrates(545f, columns: 2, rows: 2),
            TrackObjectDrop.SpeedBubble(575f, topSpeed: 30),
        ]);

    public static readonly IReadOnlyList<LayoutPlan> All = [First, Second];
}
