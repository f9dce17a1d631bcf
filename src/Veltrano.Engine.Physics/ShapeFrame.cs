using System.Numerics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Maps a collider's local points (metres, with its object's scale and rotation) into the local frame of the body it
/// is attached to. Built when a collider's fixtures are made; the body frame ignores scale.
/// </summary>
internal readonly struct ShapeFrame
{
    private readonly Matrix4x4 _colliderToWorld;
    private readonly Vector2 _bodyPosition;
    private readonly float _cos, _sin;

    public ShapeFrame(Collider2D collider, BodyLink link)
    {
        _colliderToWorld = collider.Transform.LocalToWorld;
        var owner = link.Owner.Transform;
        var p = owner.Position;
        _bodyPosition = new Vector2(p.X, p.Y);
        var angle = owner.RotationZ * AetherMath.DegToRad;
        _cos = MathF.Cos(angle);
        _sin = MathF.Sin(angle);
        var scale = collider.Transform.LossyScale;
        RadiusScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Mirrored = scale.X * scale.Y < 0;
    }

    /// <summary>Factor applied to radii: the larger of the collider's world x and y scale.</summary>
    public float RadiusScale { get; }

    /// <summary>True when the scale flips one axis, which reverses the winding of outlines.</summary>
    public bool Mirrored { get; }

    public AVec Point(Vector2 local)
    {
        var w = Vector3.Transform(new Vector3(local, 0f), _colliderToWorld);
        var dx = w.X - _bodyPosition.X;
        var dy = w.Y - _bodyPosition.Y;
        return new AVec(_cos * dx + _sin * dy, -_sin * dx + _cos * dy);
    }
}
