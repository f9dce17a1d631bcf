using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The track layouts the level picker loads by name: every level of every race scene drives a layout of its own,
/// painted with its scene's ground colours. A layout is a root named as its template holding the ground, the pickups
/// and the finish; it is placed at the origin.
/// </summary>
public static class LevelLayouts
{
    public const string NightSuffix = "_Night";

    public static readonly GroundPalette DayPalette = new(
        SkyTop: Rgba.FromHex(0x3F8EDC), SkyBottom: Rgba.FromHex(0xC4E6F7), Hills: Rgba.FromHex(0x76B074),
        Edge: Rgba.FromHex(0x55A338), Rim: Rgba.FromHex(0xA2DC6E), DirtTop: Rgba.FromHex(0xA0703F), DirtBottom: Rgba.FromHex(0x503421));

    public static readonly GroundPalette NightPalette = new(
        SkyTop: Rgba.FromHex(0x070B24), SkyBottom: Rgba.FromHex(0x283A6B), Hills: Rgba.FromHex(0x1E3340),
        Edge: Rgba.FromHex(0x2E5E3A), Rim: Rgba.FromHex(0x5E8FA8), DirtTop: Rgba.FromHex(0x4A3628), DirtBottom: Rgba.FromHex(0x1D140E));

    /// <summary>Every layout's template name, in the order of the race scenes and their levels.</summary>
    public static IEnumerable<string> Names => RaceCourses.All.SelectMany(course => course.Levels).Select(level => level.Layout);

    /// <summary>Registers every race scene's layouts in the engine's templates.</summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var course in RaceCourses.All)
            foreach (var level in course.Levels)
            {
                var (plan, look) = (level.Plan, course.Look);
                // A layout shared by two levels of one scene is registered once.
                if (!engine.Templates.Contains(plan.Name)) engine.Templates.Register(plan.Name, e => Build(e, plan.Name, plan, look));
            }
    }

    public static SceneObject Build(GameEngine engine, string name, LayoutPlan plan, GroundPalette palette)
    {
        var root = new SceneObject(name);
        Terrain.Build(root, plan.Profile, palette);
        TrackPickups.AddTo(engine, root, plan);
        TrackObjectsPlacement.AddTo(engine, root, plan);
        FinishLine.AddTo(engine, root, plan.Profile, FinishZone.For(plan.Name));
        return root;
    }

    /// <summary>The plan of the layout named <paramref name="name"/>.</summary>
    public static LayoutPlan PlanOf(string name) =>
        RaceCourses.All.SelectMany(course => course.Levels).First(level => level.Layout == name).Plan;
}
