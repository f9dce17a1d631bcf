using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>Ray casts against the world's solid colliders.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Longest ray, in metres; longer (or infinite) distances are clipped to it.</summary>
    public const float MaxRayDistance = 100_000f;

    private readonly RayCastReportFixtureDelegate _rayCallback;
    private BodyLink? _rayIgnore;
    private uint _rayMask;
    private float _rayFraction;
    private Fixture? _rayFixture;
    private AVec _rayPoint, _rayNormal;

    /// <summary>
    /// The closest solid collider along a ray from <paramref name="origin"/> (world metres) in <paramref name="direction"/>
    /// (any length) within <paramref name="distance"/> metres. Triggers, colliders of <paramref name="ignore"/>'s body
    /// and of the bodies joined to it (a car's wheels are the car's own parts), and colliders whose object's layer is not in <paramref name="layerMask"/> (bit n for layer n; the object's layer
    /// as it is now; by default the engine's <see cref="LayerTable.QueryMask"/>, every layer but Ignore Raycast and those the game excluded) are passed through. A collider whose shape contains the origin is not hit. Allocation-free.
    /// </summary>
    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, RigidBody2D? ignore, uint? layerMask = null)
    {
        var length = direction.Length();
        if (!(length > 0f) || !(distance > 0f) || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return default;
        distance = MathF.Min(distance, MaxRayDistance);
        var end = origin + direction / length * distance;
        _rayIgnore = ignore?.Link;
        _rayMask = layerMask ?? Engine.Layers.QueryMask;
        _rayFraction = 2f;
        _rayFixture = null;
        try
        {
            lock (AetherGate.Lock) _world.RayCast(_rayCallback, origin.ToAether(), end.ToAether());
            if (_rayFixture?.Tag is not Collider2D hit) return default;
            return new RaycastHit2D(true, _rayPoint.ToNumerics(), _rayNormal.ToNumerics(), _rayFraction * distance, hit);
        }
        finally
        {
            _rayIgnore = null;
            _rayFixture = null;
        }
    }

    /// <summary>Whether <paramref name="other"/> is held on <paramref name="body"/> by a joint, made already or still waiting for its first step.</summary>
    private static bool IsJoined(BodyLink body, BodyLink? other)
    {
        if (other is null) return false;
        for (var edge = body.Body.JointList; edge is not null; edge = edge.Next)
            if (edge.Other == other.Body) return true;
        var owner = body.Owner;
        for (var i = 0; i < owner.ComponentCount; i++)
            if (owner.GetComponentAt(i) is WheelJoint2D { IsActiveAndEnabled: true } joint && joint.ConnectedBody?.Link == other) return true;
        return false;
    }

    private float OnRayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        // -1 skips this fixture; returning the fraction clips the ray there, so later reports are nearer.
        if (fixture.Tag is not Collider2D c || c.IsTrigger) return -1f;
        if (_sweepStaticOnly && fixture.Body.BodyType != BodyType.Static) return -1f;
        if (_rayIgnore is not null && (c.Link == _rayIgnore || IsJoined(_rayIgnore, c.Link))) return -1f;
        if ((_rayMask & (1u << c.SceneObject.Layer)) == 0) return -1f;
        if (fraction < _rayFraction)
        {
            _rayFraction = fraction;
            _rayFixture = fixture;
            _rayPoint = point;
            _rayNormal = normal;
        }

        return fraction;
    }
}
