using System.Numerics;

namespace Veltrano.Engine.Rendering;

/// <summary>
/// Hilly ground drawn from its surface line: under each segment a band down to <see cref="BottomY"/> shaded from
/// <see cref="TopColor"/> to <see cref="BottomColor"/>, and along the surface an edge band (grass, road) of
/// <see cref="EdgeWidth"/> world units. Points are local, sorted by x, so a drawer can cull to the visible range.
/// </summary>
public sealed class GroundStrip : Drawable
{
    public Vector2[] Surface = [];

    /// <summary>Local y of the bottom edge.</summary>
    public float BottomY = -30f;

    public Rgba TopColor = Rgba.FromHex(0x8B5A2B);

    public Rgba BottomColor = Rgba.FromHex(0x4A2F17);

    public Rgba EdgeColor = Rgba.FromHex(0x4CAF50);

    public float EdgeWidth = 0.6f;

    /// <summary>A thin line along the very top of the edge band, drawn lighter for a sunlit rim; transparent for none.</summary>
    public Rgba RimColor = Rgba.FromHex(0x8BD66B);

    /// <summary>The index range of surface points whose segments overlap local x in [minX, maxX].</summary>
    public (int First, int Last) VisibleRange(float minX, float maxX)
    {
        var points = Surface;
        if (points.Length < 2) return (0, -1);
        var first = LowerBound(points, minX) - 1;
        var last = LowerBound(points, maxX);
        return (Math.Max(0, first), Math.Min(points.Length - 1, last));
    }

    private static int LowerBound(Vector2[] points, float x)
    {
        int lo = 0, hi = points.Length;
        while (lo < hi)
        {
            var mid = (lo + hi) >>> 1;
            if (points[mid].X < x) lo = mid + 1;
            else hi = mid;
        }

        return lo;
    }
}
