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

    public const string EndWallName = "EndWall";

    /// <summary>How far the drawn dirt reaches below the lowest point of the surface, in metres.</summary>
    private const float DirtDepth = 40f;

    /// <summary>An end wall's thickness and how far it stands above the ground's end, in metres: no car climbs it.</summary>
    private const float WallThickness = 1f, WallHeight = 14f;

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
        EndWall(ground, surface[0], -1f, strip.BottomY, palette);
        EndWall(ground, surface[^1], 1f, strip.BottomY, palette);
        return ground;
    }

    /// <summary>
    /// A solid wall standing on the ground's end on the <paramref name="side"/> away from the track (-1 behind the
    /// start, +1 past the end), so no car can drive or back off the end of the ground and fall for ever.
    /// </summary>
    private static void EndWall(SceneObject ground, Vector2 end, float side, float bottomY, GroundPalette palette)
    {
        var wall = new SceneObject(EndWallName + (side < 0 ? "Start" : "End")) { Layer = ground.Layer };
        wall.Transform.SetParent(ground.Transform);
        var top = end.Y + WallHeight;
        var size = new Vector2(WallThickness, top - bottomY);
        wall.Transform.LocalPosition = new Vector3(end.X + side * WallThickness / 2f, (top + bottomY) / 2f, 0f);
        wall.AddComponent<BoxCollider2D>().Size = size;
        var look = wall.AddComponent<TexturedQuad>();
        look.Material.Color = palette.DirtTop;
        look.Size = size;
        look.SortingOrder = GroundOrder;
    }

    private static float MinY(ReadOnlySpan<Vector2> points)
    {
        var min = float.MaxValue;
        foreach (var p in points) min = MathF.Min(min, p.Y);
        return min;
    }
}
