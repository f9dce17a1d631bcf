using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// A convex outline in the object's local coordinates (metres). Up to <see cref="MaxPiecePoints"/> points make one
/// shape; a longer convex outline is split into a fan of pieces that share its first point. Concave outlines are
/// refused when set: build them from several colliders.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>Most points one simulated polygon may have.</summary>
    public const int MaxPiecePoints = 8;

    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)];

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Replaces the outline: at least three points, convex, in either winding, with no repeated point.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3) throw new ArgumentException($"A polygon needs at least 3 points; got {points.Length}.", nameof(points));
        var sign = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var c = points[(i + 2) % points.Length];
            if (Vector2.DistanceSquared(a, b) < 1e-8f) throw new ArgumentException($"Polygon points {i} and {(i + 1) % points.Length} coincide.", nameof(points));
            var cross = (b.X - a.X) * (c.Y - b.Y) - (b.Y - a.Y) * (c.X - b.X);
            var s = Math.Sign(cross);
            if (s == 0) continue;
            if (sign != 0 && s != sign) throw new ArgumentException($"The polygon outline is concave at point {(i + 1) % points.Length}; only convex outlines are simulated.", nameof(points));
            sign = s;
        }

        if (sign == 0) throw new ArgumentException("The polygon's points are all on one line.", nameof(points));
        _points = points.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        var n = _points.Length;
        for (var start = 1; start < n - 1; start += MaxPiecePoints - 2)
        {
            var end = Math.Min(start + MaxPiecePoints - 2, n - 1);
            var piece = new Vertices(end - start + 2) { frame.Point(_points[0] + Offset) };
            for (var i = start; i <= end; i++) piece.Add(frame.Point(_points[i] + Offset));
            piece.ForceCounterClockWise();
            into.Add(new PolygonShape(piece, Density));
        }
    }
}
