using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content.Levels;

/// <summary>
/// The four track layouts the level picker loads by name: each of the two layouts by day and by night. A layout is a
/// root named as its template holding the ground, the pickups and the finish; it is placed at the origin. The
/// gameplay scenes paint their sky and hills from <see cref="DayPalette"/> or <see cref="NightPalette"/>.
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

    /// <summary>Every layout's template name: day first, then night.</summary>
    public static IEnumerable<string> Names =>
        LayoutPlans.All.Select(plan => plan.Name).Concat(LayoutPlans.All.Select(plan => plan.Name + NightSuffix));

    /// <summary>Registers the four layouts in the engine's templates.</summary>
    public static void Register(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var plan in LayoutPlans.All)
        {
            var day = plan.Name;
            var night = plan.Name + NightSuffix;
            engine.Templates.Register(day, e => Build(e, day, plan, DayPalette));
            engine.Templates.Register(night, e => Build(e, night, plan, NightPalette));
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
}
