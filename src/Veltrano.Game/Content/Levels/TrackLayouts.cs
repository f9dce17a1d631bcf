namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The three levels of each track of the track list, each on a layout of its own: by day the two first layouts and a
/// third with paired humps; by night long dark dips and fewer objects; at sunset long high crests; in the mist short
/// choppy hills. Lengths stay within 560 to 800 m. Each track's rivals are as strong on its three levels.
/// </summary>
public static class TrackLayouts
{
    /// <summary>How strong each track's computer cars are: the dearer the track, the stronger.</summary>
    private static readonly RivalStrength DayRivals = new(250f, 0.5f), NightRivals = new(550f, 1.5f), SunsetRivals = new(650f, 2f), MistRivals = new(850f, 2.8f);

    public static readonly IReadOnlyList<LevelPlan> Day =
    [
        new(600, LayoutPlans.Second) { Rivals = DayRivals },
        new(750, LayoutPlans.First) { Rivals = DayRivals },
        Level(new("Level_3", 680, [new(2.0f, 50f), new(1.0f, 24f, 1.2f), new(3.5f, 210f, 0.4f)], 0.3f, 53,
            [200f, 470f], "CSBPRK", 55f, 95f, 3), DayRivals),
    ];

    public static readonly IReadOnlyList<LevelPlan> Night =
    [
        Level(new("Level_1_Night", 620, [new(3.5f, 110f), new(1.0f, 30f, 0.7f), new(2.5f, 260f, 1.9f)], 0.35f, 61,
            [250f], "CBRSP", 62f, 100f, 3), NightRivals),
        Level(new("Level_2_Night", 700, [new(2.8f, 80f, 0.3f), new(1.3f, 36f, 2.2f), new(4.5f, 340f)], 0.3f, 67,
            [180f, 470f], "KSPBCR", 52f, 90f, 3), NightRivals),
        Level(new("Level_3_Night", 780, [new(2.2f, 64f, 1.0f), new(0.9f, 20f, 0.4f), new(6f, 400f, 2.5f)], 0.3f, 71,
            [320f, 560f], "CRSBTP", 58f, 105f, 4), NightRivals),
    ];

    public static readonly IReadOnlyList<LevelPlan> Sunset =
    [
        Level(new("Level_1_Sunset", 650, [new(6f, 160f), new(1.0f, 28f, 1.5f), new(2f, 90f, 0.5f)], 0.2f, 73,
            [300f], "SCPBR", 64f, 100f, 3), SunsetRivals),
        Level(new("Level_2_Sunset", 720, [new(7.5f, 220f, 0.8f), new(1.8f, 55f, 2.0f), new(0.5f, 17f, 0.3f)], 0.2f, 79,
            [230f, 520f], "CSRKBP", 55f, 95f, 3), SunsetRivals),
        Level(new("Level_3_Sunset", 800, [new(5f, 130f, 2.2f), new(2.5f, 70f, 0.2f), new(0.8f, 24f)], 0.25f, 83,
            [400f], "PSCBTR", 60f, 110f, 4), SunsetRivals),
    ];

    public static readonly IReadOnlyList<LevelPlan> Mist =
    [
        Level(new("Level_1_Mist", 560, [new(1.0f, 30f), new(0.5f, 14f, 1.0f), new(3f, 150f, 0.6f)], 0.4f, 89,
            [180f, 380f], "BCSKP", 50f, 85f, 3), MistRivals),
        Level(new("Level_2_Mist", 640, [new(1.3f, 36f, 0.5f), new(0.6f, 16f, 2.0f), new(3.5f, 190f, 1.2f)], 0.4f, 97,
            [220f, 450f], "CPSRBT", 54f, 90f, 3), MistRivals),
        Level(new("Level_3_Mist", 700, [new(1.8f, 44f, 1.4f), new(0.7f, 18f, 0.8f), new(2.5f, 120f, 0.3f)], 0.35f, 101,
            [260f, 520f], "KRSCPB", 50f, 95f, 4), MistRivals),
    ];

    private static LevelPlan Level(LayoutRecipe recipe, RivalStrength rivals) => new(recipe.Distance, LayoutRecipes.Plan(recipe)) { Rivals = rivals };
}
