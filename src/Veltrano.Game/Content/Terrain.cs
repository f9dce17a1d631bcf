using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>Builds a track's ground: one edge-chain collider along the profile and the strip that draws it.</summary>
public static class Terrain
{
    public const int GroundOrder = 10;
    public const string GroundName = "Ground";

    /// <summary>How far the drawn dirt reaches below the lowest point of the surface, in metres.</summary>
    private const float DirtDepth = 40f;

    /// <summary>The ground as a root object of a scene being built.</summary>
    public static SceneObject Build(Scene scene, TrackProfile profile, GroundPalette palette) =>
        Fill(scene.CreateObject(GroundName), profile, palette);

    /// <summary>The ground as a child of <paramref name="parent"/>, for templates whose object tree is built detached.</summary>
    public static SceneObject Build(SceneObject parent, TrackProfile profile, GroundPalette palette)
    {
        var ground = new SceneObject(GroundName);
        ground.Transform.SetParent(parent.Transform);
        return Fill(ground, profile, palette);
    }

    private static SceneObject Fill(SceneObject ground, TrackProfile profile, GroundPalette palette)
    {
        var surface = profile.Sample();
        // Its own layer lets the cars' coin triggers leave the ground out of their contacts.
        ground.Layer = Core.GameLayers.Ground;
        ground.AddComponent<EdgeCollider2D>().SetPoints(surface);
        var strip = ground.AddComponent<GroundStrip>();
        strip.Surface = surface;
        strip.BottomY = MinY(surface) - DirtDepth;
        strip.TopColor = palette.DirtTop;
        strip.BottomColor = palette.DirtBottom;
        strip.EdgeColor = palette.Edge;
        strip.RimColor = palette.Rim;
        strip.SortingOrder = GroundOrder;
        return ground;
    }

    private static float MinY(ReadOnlySpan<Vector2> points)
    {
        var min = float.MaxValue;
        foreach (var p in points) min = MathF.Min(min, p.Y);
        return min;
    }
}
