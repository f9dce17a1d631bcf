using System.Numerics;
using Raylib_cs;
using Veltrano.Engine.Rendering;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Draws a ground strip as coloured triangles in the mirrored world plane: under each visible surface segment a rim,
/// an edge band and the soil down to the strip's bottom, shaded from top to bottom colour.
/// </summary>
internal static class GroundDrawer
{
    private const float RimWidth = 0.12f;

    public static void Draw(GroundStrip strip, in WorldView view, BlendSwitch blend)
    {
        var points = strip.Surface;
        if (points.Length < 2) return;
        var origin = strip.Transform.Position;
        var halfWidth = view.ScreenWidth / (2f * view.PixelsPerUnit);
        var (first, last) = strip.VisibleRange(view.Centre.X - halfWidth - 1f - origin.X, view.Centre.X + halfWidth + 1f - origin.X);
        if (last <= first) return;

        var bottom = strip.BottomY + origin.Y;
        var edge = strip.EdgeWidth;
        blend.Set(IsOpaque(strip));
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin(DrawMode.Triangles);
        for (var i = first; i < last; i++)
        {
            var a = points[i] + new Vector2(origin.X, origin.Y);
            var b = points[i + 1] + new Vector2(origin.X, origin.Y);
            Band(a, b, edge, bottom, strip.TopColor, strip.BottomColor, true);
            Band(a, b, 0f, edge, strip.EdgeColor, strip.EdgeColor, false);
            if (strip.RimColor.A > 0) Band(a, b, 0f, RimWidth, strip.RimColor, strip.RimColor, false);
        }

        Rlgl.End();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>Whether every band the strip draws is of full-alpha colours (a clear rim is not drawn at all).</summary>
    private static bool IsOpaque(GroundStrip strip) =>
        strip.TopColor.A == 255 && strip.BottomColor.A == 255 && strip.EdgeColor.A == 255 && strip.RimColor.A is 0 or 255;

    /// <summary>
    /// A band under segment a–b from <paramref name="fromDepth"/> below the surface down to <paramref name="to"/>:
    /// an absolute y when <paramref name="toIsY"/>, else a second depth.
    /// </summary>
    private static void Band(Vector2 a, Vector2 b, float fromDepth, float to, Rgba upper, Rgba lower, bool toIsY)
    {
        var a0 = new Vector2(a.X, a.Y - fromDepth);
        var b0 = new Vector2(b.X, b.Y - fromDepth);
        var a1 = new Vector2(a.X, toIsY ? to : a.Y - to);
        var b1 = new Vector2(b.X, toIsY ? to : b.Y - to);
        Vertex(a0, upper);
        Vertex(a1, lower);
        Vertex(b1, lower);
        Vertex(a0, upper);
        Vertex(b1, lower);
        Vertex(b0, upper);
    }

    private static void Vertex(Vector2 world, Rgba c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(world.X, -world.Y);
    }
}
