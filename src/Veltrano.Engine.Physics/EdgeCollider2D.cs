using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// An open chain of line segments through <see cref="Points"/> (object-local metres): ground and terrain, with
/// thousands of points if need be. It has no inside and no mass; bodies collide with either side.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    /// <summary>Closest two neighbouring points may be, in metres; nearer points make the segment solver unstable.</summary>
    public const float MinSegmentLength = 0.01f;

    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public IReadOnlyList<Vector2> Points => _points;

    /// <summary>Replaces the chain: at least two points, neighbours at least <see cref="MinSegmentLength"/> apart.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 2) throw new ArgumentException($"An edge chain needs at least 2 points; got {points.Length}.", nameof(points));
        for (var i = 1; i < points.Length; i++)
        {
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y)) throw new ArgumentException($"Edge point {i} is not a finite number.", nameof(points));
            if (Vector2.Distance(points[i - 1], points[i]) < MinSegmentLength)
                throw new ArgumentException($"Edge points {i - 1} and {i} are closer than {MinSegmentLength} m.", nameof(points));
        }

        _points = points.ToArray();
        ShapeChanged();
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        var vertices = new Vertices(_points.Length);
        for (var i = 0; i < _points.Length; i++) vertices.Add(frame.Point(_points[i] + Offset));
        into.Add(new ChainShape(vertices, createLoop: false));
    }
}
