using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>A rectangle centred on the object (plus <see cref="Collider2D.Offset"/>), aligned with the object's axes.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in metres, before the object's scale; both must be positive.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            if (!(value.X > 0) || !(value.Y > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A box needs a positive width and height.");
            _size = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into)
    {
        var h = _size / 2f;
        var o = Offset;
        var vertices = new Vertices(4)
        {
            frame.Point(o + new Vector2(-h.X, -h.Y)),
            frame.Point(o + new Vector2(h.X, -h.Y)),
            frame.Point(o + new Vector2(h.X, h.Y)),
            frame.Point(o + new Vector2(-h.X, h.Y)),
        };
        vertices.ForceCounterClockWise();
        into.Add(new PolygonShape(vertices, Density));
    }
}
