using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The level ladder that the home hub opens level by level: six levels, each longer, hillier and busier than the one
/// before, under a sky and ground of its own, from a gentle meadow to snowy hills at night.
/// </summary>
public static class LadderLayouts
{
    public static readonly IReadOnlyList<(LevelPlan Level, GroundPalette Look)> Levels =
    [
        // A first drive: low rolling hills, two breathers with crates on them, a few bubbles.
        (Level(new("Ladder_0", 450, [new(1.2f, 70f), new(0.5f, 30f, 1.0f), new(2.5f, 260f, 0.3f)], 0.15f, 111,
            [150f, 300f], "BSC", 70f, 80f, 2), new(200f, 0f)), LevelLayouts.DayPalette),
        // Morning: steeper humps; parked cars join in.
        (Level(new("Ladder_1", 550, [new(1.8f, 70f, 0.4f), new(0.7f, 28f, 1.7f), new(3f, 220f)], 0.2f, 113,
            [200f, 380f], "CSBP", 65f, 85f, 3), new(420f, 0.7f)), Palette(0x4F8FD6, 0xF7DDB5, 0x8DB580, 0x5DA343, 0xA9DB7A, 0xA0703F, 0x503421)),
        // Autumn: every kind of object, closer together.
        (Level(new("Ladder_2", 650, [new(2.3f, 66f, 1.1f), new(0.85f, 26f, 0.3f), new(4f, 240f, 2f)], 0.25f, 127,
            [230f, 450f], "CSPBRK", 60f, 90f, 3), new(500f, 1.4f)), Palette(0x4C8BC9, 0xF2D7A6, 0xC9793A, 0xB5892E, 0xE3B04B, 0x8A5A36, 0x47301F)),
        // Desert dunes: big swells, barrels and shaking crates.
        (Level(new("Ladder_3", 750, [new(2.6f, 62f, 0.2f), new(0.95f, 25f, 1.5f), new(4.5f, 230f, 0.9f)], 0.3f, 131,
            [270f, 520f], "KSRCBP", 55f, 95f, 3), new(650f, 2.1f)), Palette(0x2F8FD8, 0xF6E7C1, 0xD9B26F, 0xD2A85E, 0xF1D79A, 0xC49A5B, 0x7A5530)),
        // A canyon at dusk: short steep climbs, objects every 50 m.
        (Level(new("Ladder_4", 850, [new(3.0f, 66f, 1.6f), new(0.95f, 24f, 0.6f), new(5f, 250f, 0.1f)], 0.3f, 137,
            [300f, 600f], "RCSPKTB", 50f, 100f, 4), new(800f, 2.8f)), Palette(0x2B1E4F, 0xF08A4B, 0x8E3B2E, 0xA4502F, 0xD77B4A, 0x7A3522, 0x3A1810)),
        // Snowy hills at night: the longest and roughest, with tall stacks.
        (Level(new("Ladder_5", 1000, [new(2.8f, 70f, 0.9f), new(1.0f, 24f, 2.4f), new(5.5f, 280f, 1.3f)], 0.35f, 139,
            [340f, 660f], "TSRPCKBR", 48f, 100f, 4), new(950f, 3.5f)), Palette(0x0B1030, 0x3A4F86, 0x2E4057, 0xC9D6E3, 0xFFFFFF, 0x4B5A6E, 0x1C2330)),
    ];

    /// <summary>A level of the ladder: its layout, and how strong its computer cars are (rising rung by rung).</summary>
    private static LevelPlan Level(LayoutRecipe recipe, RivalStrength rivals) => new(recipe.Distance, LayoutRecipes.Plan(recipe)) { Rivals = rivals };

    private static GroundPalette Palette(uint skyTop, uint skyBottom, uint hills, uint edge, uint rim, uint dirtTop, uint dirtBottom) => new(
        SkyTop: Rgba.FromHex(skyTop), SkyBottom: Rgba.FromHex(skyBottom), Hills: Rgba.FromHex(hills),
        Edge: Rgba.FromHex(edge), Rim: Rgba.FromHex(rim), DirtTop: Rgba.FromHex(dirtTop), DirtBottom: Rgba.FromHex(dirtBottom));
}
