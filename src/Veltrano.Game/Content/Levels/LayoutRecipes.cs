namespace Veltrano.Game.Content.Levels;

/// <summary>
/// Turns a <see cref="LayoutRecipe"/> into a <see cref="LayoutPlan"/>. The ground starts flat for the grid and runs on
/// far past the farthest computer-car stop; each level stretch is moved to the nearest crest or trough, so the hills
/// meet it level, and holds a crate stack early on. Track objects that stand on the ground are moved to the levelest
/// spot near their place, so a stack is not built on a slope. Crates also want level ground for a good way past them:
/// a car that does not burst them knocks them on ahead, and crates that tumble down a slope into a trough, or are
/// shoved into a climb, lie where a low car can ride up on one and be held with its wheels off the ground; where no
/// such place is near, a plain bubble takes their place. Coin rows keep clear of the objects; every pickup lies well
/// before the finish zone.
/// </summary>
public static class LayoutRecipes
{
    public const float FlatStart = 30f;
    public const float Spacing = 0.5f;

    /// <summary>Ground past the level distance: the computer cars' stop, the finish zone and a car rolling out after it.</summary>
    public const float RunOutBeyondDistance = 200f;

    /// <summary>No object or pickup stands this close to the level distance: the finish zone begins just past it.</summary>
    private const float ClearBeforeDistance = 30f;

    /// <summary>How far an object may move to find level ground, and how far a level stretch to find a crest or trough.</summary>
    private const float ObjectSearch = 12f, PauseSearch = 20f;

    /// <summary>The footprint of a crate stack or parked car, over which the ground should be level.</summary>
    private const float Footprint = 4f;

    /// <summary>How far into a level stretch its crate stack stands.</summary>
    private const float PauseCrates = 6f;

    /// <summary>The steepest ground a crate stack is stood on.</summary>
    private const float StandingSlope = 0.15f;

    /// <summary>How far past a crate stack the ground is looked at, and how far it may rise or fall there.</summary>
    private const float CrateRunOn = 30f, CrateRunOnRise = 1.2f;

    /// <summary>
    /// What a hand-drawn layout's stack may stand on: its rolling ground has no level stretches, and a stack is only
    /// shoved to a stall where the ground climbs well past it.
    /// </summary>
    private const float DrawnStandingSlope = 0.25f, DrawnRunOnRise = 2.5f;

    /// <summary>Space kept between a coin row and an object.</summary>
    private const float CoinClearance = 6f;

    private static readonly float[] CoinHeights = [1.4f, 1.5f, 1.6f];
    private static readonly int[] CoinValues = [50, 50, 100];

    public static LayoutPlan Plan(LayoutRecipe recipe)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        var hills = new TrackProfile(
            Length: recipe.Distance + RunOutBeyondDistance, Spacing, BaseY: 0f, FlatStart, recipe.RampIn, recipe.Waves, recipe.Roughness, recipe.Seed);
        var profile = hills with { Pauses = recipe.PausesAt.Select(at => new TerrainPause(Levelest(hills.HillsAt, at, PauseSearch, 1f), recipe.PauseLength)).ToArray() };
        var objects = Objects(recipe, profile);
        return new LayoutPlan(recipe.Name, profile, CoinRows(recipe, objects), Fuel(recipe, objects), objects);
    }

    private static List<TrackObjectDrop> Objects(LayoutRecipe recipe, TrackProfile profile)
    {
        var drops = new List<TrackObjectDrop>();
        // Each level stretch holds a crate stack early on, with the rest of the stretch level before it, where the
        // ground goes on level past the stretch too.
        var heldSoFar = 0f;
        foreach (var pause in profile.Pauses)
        {
            var start = pause.At + heldSoFar;
            heldSoFar += pause.Length;
            var at = start + PauseCrates;
            if (at >= recipe.Distance - ClearBeforeDistance - Footprint) continue;
            // A stretch that ends at the foot of a climb gets a bubble: its stack would be shoved into the climb.
            drops.Add(RunsOnLevel(profile, at, CrateRunOnRise) ? TrackObjectDrop.Crates(at, columns: 3, rows: 2) : TrackObjectDrop.At(at, TrackObjectKind.Bubble));
        }

        var last = recipe.Distance - ClearBeforeDistance - Footprint;
        var bubble = 0;
        for (var i = 0; ; i++)
        {
            var planned = recipe.FirstObject + i * recipe.ObjectEvery;
            if (planned > last) break;
            var letter = recipe.Objects[i % recipe.Objects.Length];
            float x;
            if (letter is 'C' or 'T' or 'K')
            {
                // Where no fair place for crates is near, a plain bubble stands in for them.
                if (CrateSpot(profile, planned) is { } spot) x = spot;
                else (letter, x) = ('B', Levelest(profile.HeightAt, planned, ObjectSearch, Footprint));
            }
            else
            {
                x = Levelest(profile.HeightAt, planned, ObjectSearch, Footprint);
            }

            x = MathF.Min(x, last);
            // A rhythm object that would crowd a stretch's crates gives way to them.
            if (drops.Any(d => MathF.Abs(d.X - x) < recipe.ObjectEvery / 2f)) continue;
            drops.Add(letter switch
            {
                'C' => TrackObjectDrop.Crates(x, columns: 3, rows: 2),
                'T' => TrackObjectDrop.Crates(x, columns: 2, rows: 3),
                'K' => TrackObjectDrop.ShakingCrates(x, columns: 2, rows: 2),
                'S' => TrackObjectDrop.SpeedBubble(x, recipe.BubbleSpeeds[bubble++ % recipe.BubbleSpeeds.Count]),
                'B' => TrackObjectDrop.At(x, TrackObjectKind.Bubble),
                'P' => TrackObjectDrop.At(x, TrackObjectKind.ParkedCar),
                'R' => TrackObjectDrop.At(x, TrackObjectKind.Barrel),
                _ => throw new ArgumentException($"Layout \"{recipe.Name}\": unknown object letter '{letter}'.", nameof(recipe)),
            });
        }

        drops.Sort((a, b) => a.X.CompareTo(b.X));
        return drops;
    }

    /// <summary>Coin rows from 50 m on, each moved on past any object it would meet.</summary>
    private static List<CoinRow> CoinRows(LayoutRecipe recipe, List<TrackObjectDrop> objects)
    {
        var rows = new List<CoinRow>();
        var spacing = 2.5f;
        var length = (recipe.CoinsPerRow - 1) * spacing;
        var x = 50f;
        for (var i = 0; ; i++)
        {
            x = Clear(objects, x, length);
            if (x + length > recipe.Distance - ClearBeforeDistance) break;
            rows.Add(new CoinRow(x, recipe.CoinsPerRow, spacing, CoinHeights[i % CoinHeights.Length], CoinValues[i % CoinValues.Length]));
            x += MathF.Max(recipe.CoinEvery, length + spacing);
        }

        return rows;
    }

    /// <summary>The fuel cans spread evenly over the level, each moved on past any object it would meet.</summary>
    private static List<FuelDrop> Fuel(LayoutRecipe recipe, List<TrackObjectDrop> objects)
    {
        var cans = new List<FuelDrop>();
        for (var i = 0; i < recipe.FuelCans; i++)
        {
            var x = Clear(objects, recipe.Distance * (i + 0.5f) / recipe.FuelCans, 0f);
            if (x < recipe.Distance - ClearBeforeDistance) cans.Add(new FuelDrop(x, 1.3f));
        }

        return cans;
    }

    /// <summary>The first x from <paramref name="x"/> on where a stretch <paramref name="length"/> long keeps clear of every object.</summary>
    private static float Clear(List<TrackObjectDrop> objects, float x, float length)
    {
        for (var moved = true; moved;)
        {
            moved = false;
            foreach (var drop in objects)
            {
                if (x + length < drop.X - CoinClearance || x > drop.X + CoinClearance) continue;
                x = drop.X + CoinClearance + 0.5f;
                moved = true;
            }
        }

        return x;
    }

    /// <summary>
    /// The objects of a layout drawn by hand, with each crate stack moved to a fair place for crates near where it
    /// was drawn (clear of the coin rows), or a plain bubble standing in for it where there is none: a stack drawn
    /// at the foot of a climb is shoved up it by a car too slow to burst it, and both stall there.
    /// </summary>
    public static IReadOnlyList<TrackObjectDrop> FairCrates(TrackProfile profile, IReadOnlyList<CoinRow> coins, IReadOnlyList<TrackObjectDrop> objects)
    {
        ArgumentNullException.ThrowIfNull(profile);
        ArgumentNullException.ThrowIfNull(coins);
        ArgumentNullException.ThrowIfNull(objects);
        var fair = new List<TrackObjectDrop>(objects.Count);
        foreach (var drop in objects)
        {
            if (drop.Kind is not (TrackObjectKind.Crates or TrackObjectKind.ShakingCrates))
            {
                fair.Add(drop);
                continue;
            }

            var spot = CrateSpot(profile, drop.X, ObjectSearch, DrawnStandingSlope, DrawnRunOnRise);
            fair.Add(spot is { } x && !coins.Any(row => x + Footprint / 2f + CoinClearance > row.StartX && x - Footprint / 2f - CoinClearance < row.StartX + row.Count * row.Spacing)
                ? drop with { X = x }
                : TrackObjectDrop.At(Levelest(profile.HeightAt, drop.X, ObjectSearch, Footprint), TrackObjectKind.Bubble));
        }

        fair.Sort((a, b) => a.X.CompareTo(b.X));
        return fair;
    }

    /// <summary>
    /// Near <paramref name="near"/>, of the spots level enough to stand a stack on and with level ground for
    /// <see cref="CrateRunOn"/> metres past it, the nearest; null if there is none.
    /// </summary>
    private static float? CrateSpot(TrackProfile profile, float near) => CrateSpot(profile, near, 2f * ObjectSearch, StandingSlope, CrateRunOnRise);

    /// <summary>
    /// The place nearest <paramref name="near"/> (within <paramref name="search"/>) where a stack stands no steeper
    /// than <paramref name="slope"/> and the ground past it stays within <paramref name="rise"/> for a good way.
    /// </summary>
    private static float? CrateSpot(TrackProfile profile, float near, float search, float slope, float rise)
    {
        float? best = null;
        for (var x = near - search; x <= near + search; x += 0.5f)
        {
            if (best is { } found && MathF.Abs(found - near) <= MathF.Abs(x - near)) continue;
            if (SteepestOver(profile.HeightAt, x - Footprint / 2f, x + Footprint / 2f) > slope) continue;
            if (RunsOnLevel(profile, x, rise)) best = x;
        }

        return best;
    }

    /// <summary>Whether the ground stays within <paramref name="rise"/> of its height at <paramref name="x"/> for <see cref="CrateRunOn"/> past it.</summary>
    private static bool RunsOnLevel(TrackProfile profile, float x, float rise)
    {
        var ground = profile.HeightAt(x);
        for (var ahead = 0f; ahead <= CrateRunOn; ahead += 1f)
            if (MathF.Abs(profile.HeightAt(x + ahead) - ground) > rise) return false;
        return true;
    }

    /// <summary>The x within <paramref name="search"/> of <paramref name="near"/> where the ground is steepest least over <paramref name="width"/>.</summary>
    private static float Levelest(Func<float, float> height, float near, float search, float width)
    {
        var best = near;
        var bestSlope = float.MaxValue;
        for (var x = near - search; x <= near + search; x += 0.5f)
        {
            var slope = SteepestOver(height, x - width / 2f, x + width / 2f) + 0.001f * MathF.Abs(x - near);
            if (slope >= bestSlope) continue;
            bestSlope = slope;
            best = x;
        }

        return best;
    }

    /// <summary>The steepest slope of the ground between <paramref name="from"/> and <paramref name="to"/>, sampled every half metre.</summary>
    public static float SteepestOver(Func<float, float> height, float from, float to)
    {
        var steepest = 0f;
        for (var x = from; x < to; x += 0.5f) steepest = MathF.Max(steepest, MathF.Abs(height(x + 0.5f) - height(x)) / 0.5f);
        return steepest;
    }
}
