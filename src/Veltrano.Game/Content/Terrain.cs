using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>Builds a track's ground: one edge-chain collider along the profile and the strip that draws it.</summary>
public static class Terrain
{
    public const int GroundOrder = 10;

    public static SceneObject Build(Scene scene, TrackProfile profile, GroundPalette palette)
    {
        var surface = profile.Sample();
        var ground = scene.CreateObject("Ground");
        ground.AddComponent<EdgeCollider2D>().SetPoints(surface);
        var strip = ground.AddComponent<GroundStrip>();
        strip.Surface = surface;
        strip.BottomY = MinY(surface) - 40f;
        strip.TopColor = palette.DirtTop;
        strip.BottomColor = palette.DirtBottom;
        strip.EdgeColor = palette.Edge;
        strip.RimColor = palette.Rim;
        strip.SortingOrder = GroundOrder;
        return ground;
    }

    private static float MinY(ReadOnlySpan<System.Numerics.Vector2> points)
    {
        var min = float.MaxValue;
        foreach (var p in points) min = MathF.Min(min, p.Y);
        return min;
    }
}
