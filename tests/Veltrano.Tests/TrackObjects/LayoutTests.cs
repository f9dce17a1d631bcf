/*
 * Checks the level layouts against the race rules that depend on them: reachable pickups, level
 * standing ground, a finish that ranks the cars and enough road beyond it. Some tests place a
 * layout in a TrackFixture scene and inspect or drive through the built objects; others read only
 * the plan, which is enough for slopes, uniqueness and the ladder's growth. The theories take
 * their cases from the game's own lists of layouts and courses, so a level added there is tested
 * as well. Small helpers at the end turn a scene and index into a level and gather components from
 * a built layout.
 */
using Veltrano.Game.Core;
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Levels;

namespace Veltrano.Tests.TrackObjects;

public sealed class LayoutTests
{
    private const float StartingGridEnd = 16.5f + 3f; // the farthest car's rear wheel to its front bumper
    /// <summary>
    /// Length of ground wanted beyond the point where computer cars stop.
    /// </summary>
    private const float RunOut = 150f;

    public static TheoryData<string> LayoutNames => new(LevelLayouts.Names);

    /// <summary>Every level of every race scene: the scene's name and the level's index there.</summary>
    public static TheoryData<string, int> AllLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var course in RaceCourses.All)
            for (var a = 0; a < course.Levels.Count; a++) data.Add(course.SceneName, a);
        return data;
    }

    [Theory]
    [MemberData(nameof(LayoutNames))]
    public void Each_layout_builds_its_ground_pickups_and_finish_with_every_pickup_ahead_of_the_finish(string name)
    {
        using var f = new TrackFixture();
        var layout = f.PlaceLayout(name);
        f.Frames(3);

        Assert.Equal(name, layout.Name);
        var plan = PlanOf(name);
        // Single also demands that exactly one course uses this layout; with none or several it
        // throws.
        var palette = RaceCourses.All.Single(c => c.Layouts().Contains(name)).Look;
        Assert.Equal(palette.Edge, layout.GetComponentInChildren<GroundStrip>()!.EdgeColor);

        var pickups = All<ScoreItem>(layout);
        // The built pickups must match the plan in number: the coins of all rows added up, plus
        // the fuel. Rows of 5 and 8 coins with 2 fuel cans would make 15.
        Assert.Equal(plan.CoinRows.Sum(row => row.Count) + plan.Fuel.Count, pickups.Count);
        Assert.Equal(plan.Fuel.Count, pickups.Count(p => p.type == ScoreType.Fuel));
        var zoneStart = ZoneOf(layout).Start;
        foreach (var pickup in pickups)
        {
            var trigger = pickup.GetComponent<Collider2D>()!;
            Assert.True(trigger.IsTrigger && pickup.SceneObject.Layer == GameLayers.Pickups, pickup.SceneObject.Name);
            Assert.True(pickup.Transform.Position.X < zoneStart - 5f, $"{pickup.SceneObject.Name} lies in the finish zone");
            // Measured from the profile's height at the pickup's own X, so the 1 to 2 units hold
            // on slopes as well as on the flat.
            var aboveGround = pickup.Transform.Position.Y - plan.Profile.HeightAt(pickup.Transform.Position.X);
            Assert.InRange(aboveGround, 1f, 2f);
        }
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void The_ground_starts_flat_under_the_grid_and_runs_on_far_past_the_last_car_stop(string scene, int level)
    {
        using var f = new TrackFixture();
        var (distance, layoutName) = Level(scene, level);
        var layout = f.PlaceLayout(layoutName);

        var ground = layout.GetComponentInChildren<EdgeCollider2D>()!.Points;
        Assert.True(ground[^1].X >= distance + LevelTable.ComputerStopBeyondDistance + RunOut, $"the ground ends at {ground[^1].X}");
        // Keeps the ground points from 5 units behind the origin up to the grid's end at 19.5.
        var grid = ground.Where(p => p.X is >= -5f and <= StartingGridEnd).ToArray();
        // Assert.All passes on an empty list, so without this a ground with no points under the
        // grid would go unnoticed.
        Assert.NotEmpty(grid);
        Assert.All(grid, p => Assert.Equal(ground[0].Y, p.Y, 1e-4f));
    }

    [Theory]
    [MemberData(nameof(AllLevels))]
    public void Every_car_is_ranked_by_its_finish_point_or_stop_on_every_level_a_layout_serves(string scene, int level)
    {
        using var f = new TrackFixture();
        var (distance, layoutName) = Level(scene, level);
        var profile = PlanOf(layoutName).Profile;
        f.PlaceLayout(layoutName);
        // Both probes wait about 200 units up, clear of the track, until they are moved to their
        // places in turn.
        var player = f.Probe(ScoreItem.CollectorTag, new Vector2(0f, 200f));
        var computer = f.Probe("CoinTrigger1", new Vector2(0f, 210f));
        f.Frames(2);

        var finishPoint = distance + LevelTable.PlayerFinishBeyondDistance;
        var stop = distance + LevelTable.ComputerStopBeyondDistance;
        // The player goes first, since the expected rows follow the order of arrival. The third
        // row keeps its placeholder because only two cars come in.
        f.MoveTo(player, new Vector2(finishPoint, profile.HeightAt(finishPoint) + 1f));
        f.MoveTo(computer, new Vector2(stop, profile.HeightAt(stop) + 1f));

        Assert.Equal(["You", "Smith", TrackFixture.RowPlaceholder], f.RowTexts);
    }

    [Theory]
    [MemberData(nameof(LayoutNames))]
    public void Crate_stacks_and_parked_cars_stand_on_level_ground(string name)
    {
        var plan = PlanOf(name);
        foreach (var drop in plan.Objects.Where(d => d.Kind is TrackObjectKind.Crates or TrackObjectKind.ShakingCrates or TrackObjectKind.ParkedCar))
        {
            // Takes the steepest slope within 2 units either side of the object, so its whole
            // footprint has to be fairly level and not just its centre.
            var slope = LayoutRecipes.SteepestOver(plan.Profile.HeightAt, drop.X - 2f, drop.X + 2f);
            Assert.True(slope < 0.25f, $"{drop.Kind} at {drop.X:0} stands on a slope of {slope:0.00}");
        }
    }

    /// <summary>No race scene drives the same ground as another: each track's levels, and the ladder's, have layouts of their own.</summary>
    [Fact]
    public void Every_level_of_every_race_scene_has_a_layout_of_its_own()
    {
        var levels = RaceCourses.All.SelectMany(c => c.Levels).ToList();
        Assert.Equal(levels.Count, levels.Select(l => l.Layout).Distinct().Count());
        // Different names could still hide the same ground, so the seed and first wave that shape
        // each profile must differ as a pair too.
        Assert.Equal(levels.Count, levels.Select(l => (l.Plan.Profile.Seed, l.Plan.Profile.Waves[0])).Distinct().Count());
        Assert.All(RaceCourses.Tracks, track => Assert.Equal(3, track.Levels.Count));
    }

    [Fact]
    public void The_ladder_grows_longer_and_hillier_level_by_level()
    {
        var ladder = RaceCourses.Ladder.Select(c => c.Levels.Single()).ToList();
        // Starts at 1 because each level is compared with the one before it. Distance and relief
        // must strictly grow, while the number of objects may stay the same.
        for (var n = 1; n < ladder.Count; n++)
        {
            Assert.True(ladder[n].Distance > ladder[n - 1].Distance, $"level {n} is no longer than level {n - 1}");
            Assert.True(Relief(ladder[n]) > Relief(ladder[n - 1]), $"level {n}'s hills are no higher than level {n - 1}'s");
            Assert.True(ladder[n].Plan.Objects.Count >= ladder[n - 1].Plan.Objects.Count, $"level {n} has fewer objects than level {n - 1}");
        }

        static float Relief(LevelPlan level)
        {
            // Samples the height at each whole unit from 0 up to, but not including, the level's
            // distance. Heights running from -2 to 6 give a relief of 8.
            var heights = Enumerable.Range(0, level.Distance).Select(x => level.Plan.Profile.HeightAt(x)).ToList();
            return heights.Max() - heights.Min();
        }
    }

    [Fact]
    public void The_small_coins_of_a_layout_are_worth_50_by_their_picture_and_count_50_when_taken()
    {
        using var f = new TrackFixture(storedCoins: 7);
        var layout = f.PlaceLayout(LevelTable.FirstLayout);
        var probe = f.Probe(ScoreItem.CollectorTag, new Vector2(0f, 200f));
        f.Frames(2);

        var coins = All<ScoreItem>(layout).Where(p => p.type == ScoreType.Coin).ToList();
        var small = coins.Where(c => c.GetComponent<SpriteRenderer>()!.Sprite!.Name == ScoreItem.SmallCoinSprite).ToList();
        Assert.NotEmpty(small);
        // Coins without the small picture must be worth 100, so picture and value cannot drift
        // apart in either direction.
        Assert.All(coins, c => Assert.Equal(small.Contains(c) ? 50 : 100, c.Score));

        var target = small[0].Transform.Position;
        f.MoveTo(probe, new Vector2(target.X, target.Y));
        // The store goes from 7 to 57, while the run's tally counts only the 50 taken now.
        Assert.Equal((57, 50), (f.StoredCoins, f.Run._coinCount1));
    }

    /// <summary>
    /// Looks a level up by the pair that AllLevels supplies. Single throws unless exactly one
    /// course has that scene name.
    /// </summary>
    private static (int Distance, string Layout) Level(string scene, int index)
    {
        var level = RaceCourses.All.Single(c => c.SceneName == scene).Levels[index];
        return (level.Distance, level.Layout);
    }

    private static LayoutPlan PlanOf(string layoutName) => LevelLayouts.PlanOf(layoutName);

    /// <summary>
    /// Left and right ends of the finish trigger, taking its object's X as the centre: at 100 with
    /// a width of 10 they are 95 and 105. Single requires the layout to hold exactly one.
    /// </summary>
    private static (float Start, float End) ZoneOf(SceneObject layout)
    {
        var zone = All<Rank_Count>(layout).Single().GetComponent<BoxCollider2D>()!;
        var x = zone.Transform.Position.X;
        return (x - zone.Size.X / 2f, x + zone.Size.X / 2f);
    }

    private static List<T> All<T>(SceneObject root) where T : class
    {
        var found = new List<T>();
        root.GetComponentsInChildren(found);
        return found;
    }
}
