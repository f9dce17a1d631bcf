using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Our own sweep for fast round bodies (wheels) against the static world. The physics library's sweep allocates
/// inside every step, so it stays off; instead, before each step, a wheel that would move more than half its radius
/// is looked ahead along its velocity. When it would end the step deeper in a static surface than half its radius,
/// the part of its velocity into that surface is cut so it arrives there, and the contact solver takes over. A wheel
/// can then not pass through thin ground however fast it falls, and nothing is allocated.
/// </summary>
public sealed partial class PhysicsWorld
{
    private bool _sweepStaticOnly;

    private void SweepFastCircles(float step)
    {
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            var body = link.Body;
            if (body.BodyType != BodyType.Dynamic || !body.Enabled || !body.Awake) continue;
            var speed = body.LinearVelocity.Length();
            if (!(speed > 0f)) continue;
            for (var c = 0; c < link.Colliders.Count; c++)
            {
                if (link.Colliders[c] is not CircleCollider2D { IsTrigger: false } collider) continue;
                var fixtures = collider.Fixtures;
                for (var f = 0; f < fixtures.Count; f++)
                {
                    if (fixtures[f].Shape is not CircleShape circle || speed * step <= 0.5f * circle.Radius) continue;
                    GuardCircle(link, collider, body.GetWorldPoint(circle.Position).ToNumerics(), circle.Radius, speed * step, step);
                }
            }
        }
    }

    private void GuardCircle(BodyLink link, Collider2D collider, Vector2 centre, float radius, float travel, float step)
    {
        var body = link.Body;
        var v = body.LinearVelocity.ToNumerics();
        var direction = Vector2.Normalize(v);
        _rayIgnore = link;
        _rayMask = Engine.Layers.CollisionMask(collider.SceneObject.Layer) & ~collider.ExcludeLayers;
        _rayFraction = 2f;
        _rayFixture = null;
        _sweepStaticOnly = true;
        try
        {
            _world.RayCast(_rayCallback, centre.ToAether(), (centre + direction * (travel + radius)).ToAether());
            if (_rayFixture is null) return;
            var normal = _rayNormal.ToNumerics();
            var approach = -Vector2.Dot(v, normal);
            if (approach <= 0f) return;
            var gap = Vector2.Dot(centre - _rayPoint.ToNumerics(), normal);
            // Half a radius of overlap is left to the contact solver, which pushes a wheel out of that much at once.
            var allowed = MathF.Max(gap - 0.5f * radius, 0f);
            if (approach * step <= allowed) return;
            body.LinearVelocity = (v + normal * (approach - allowed / step)).ToAether();
        }
        finally
        {
            _sweepStaticOnly = false;
            _rayIgnore = null;
            _rayFixture = null;
        }
    }
}
