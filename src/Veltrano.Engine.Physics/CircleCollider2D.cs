using nkast.Aether.Physics2D.Collision.Shapes;

namespace Veltrano.Engine.Physics;

/// <summary>A circle centred on the object (plus <see cref="Collider2D.Offset"/>); its radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in metres, before the object's scale; must be positive.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            if (!(value > 0)) throw new ArgumentOutOfRangeException(nameof(value), value, "A circle needs a positive radius.");
            _radius = value;
            ShapeChanged();
        }
    }

    internal override void BuildShapes(in ShapeFrame frame, List<Shape> into) =>
        into.Add(new CircleShape(_radius * frame.RadiusScale, Density) { Position = frame.Point(Offset) });
}
