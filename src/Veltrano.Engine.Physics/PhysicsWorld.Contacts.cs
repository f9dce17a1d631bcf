using System.Runtime.InteropServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Veltrano.Engine.Core;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Contact events. The physics library reports each touching piece (fixture, chain segment) while the world is
/// locked; these handlers only count pieces per collider pair and record the pair's first touch and last release.
/// <see cref="DeliverContacts"/> hands the records to the components after the step. Removing a fixture outside the
/// step (a collider switched off, an object destroyed) reports its releases at once; they are delivered after the
/// next step, or straight away when it happens inside a handler during delivery.
/// <para>
/// Triggers are ordinary fixtures whose contacts are switched off before the solver sees them, not the library's
/// sensors: its overlap test for sensors allocates on every step that two shapes' boxes overlap, while the ordinary
/// touch test does not. A trigger's touch is its shapes overlapping, as with a sensor.
/// </para>
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly BeginContactDelegate _beginContact;
    private readonly EndContactDelegate _endContact;
    private readonly PreSolveDelegate _preSolve;
    private readonly Dictionary<long, ContactPair> _pairs = new();
    private readonly List<PendingContact> _pending = new(64);

    /// <summary>Collider pairs touching now (for tests and diagnostics).</summary>
    internal int TouchingPairCount => _pairs.Count;

    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D a || fb.Tag is not Collider2D b) return true;
        ref var pair = ref CollectionsMarshal.GetValueRefOrAddDefault(_pairs, PairKey(a, b), out var exists);
        pair.Touching++;
        if (exists) return true;
        pair.IsTrigger = a.IsTrigger || b.IsTrigger;
        var ba = fa.Body;
        var bb = fb.Body;
        Vector2 point;
        float speed;
        if (!pair.IsTrigger && contact.Manifold.PointCount > 0)
        {
            // Called before the solver: the bodies' velocities are still those of the moment before impact.
            contact.GetWorldManifold(out _, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            var p = points[0];
            point = p.ToNumerics();
            speed = (bb.GetLinearVelocityFromWorldPoint(ref p) - ba.GetLinearVelocityFromWorldPoint(ref p)).Length();
        }
        else
        {
            point = Vector2.Zero;
            speed = (bb.LinearVelocity - ba.LinearVelocity).Length();
        }

        Record(pair.IsTrigger ? ContactKind.TriggerEnter : ContactKind.CollisionEnter, a, b, speed, point);
        return true;
    }

    /// <summary>A trigger's contact never pushes: it is switched off for this step before the solver runs.</summary>
    private void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is Collider2D { IsTrigger: true } || contact.FixtureB.Tag is Collider2D { IsTrigger: true })
            contact.Enabled = false;
    }

    private void OnEndContact(Contact contact)
    {
        if (contact.FixtureA?.Tag is not Collider2D a || contact.FixtureB?.Tag is not Collider2D b) return;
        var key = PairKey(a, b);
        ref var pair = ref CollectionsMarshal.GetValueRefOrNullRef(_pairs, key);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref pair)) return;
        if (--pair.Touching > 0) return;
        var kind = pair.IsTrigger ? ContactKind.TriggerExit : ContactKind.CollisionExit;
        _pairs.Remove(key);
        Record(kind, a, b, 0f, Vector2.Zero);
    }

    private void Record(ContactKind kind, Collider2D a, Collider2D b, float speed, Vector2 point) =>
        _pending.Add(new PendingContact(kind, a, b, BodyObject(a), BodyObject(b), speed, point));

    private static SceneObject? BodyObject(Collider2D c) => c.Link?.RigidBody?.SceneObject;

    private static long PairKey(Collider2D a, Collider2D b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    /// <summary>Delivers the recorded events in order; events that handlers cause are appended and delivered in the same pass.</summary>
    private void DeliverContacts()
    {
        if (_pending.Count == 0) return;
        try
        {
            for (var i = 0; i < _pending.Count; i++)
            {
                var e = _pending[i];
                Deliver(e, e.A, e.B, e.BodyObjectA);
                Deliver(e, e.B, e.A, e.BodyObjectB);
            }
        }
        finally
        {
            _pending.Clear();
        }
    }

    private void Deliver(in PendingContact e, Collider2D own, Collider2D other, SceneObject? bodyObject)
    {
        var lifecycle = Engine.Lifecycle;
        var target = own.SceneObject;
        var alsoBody = bodyObject is not null && bodyObject != target;
        switch (e.Kind)
        {
            case ContactKind.TriggerEnter:
            case ContactKind.TriggerExit:
            {
                var contact = new TriggerContact(other.SceneObject, other, own);
                var enter = e.Kind == ContactKind.TriggerEnter;
                if (enter) lifecycle.SendTriggerEnter(target, contact);
                else lifecycle.SendTriggerExit(target, contact);
                if (!alsoBody) break;
                if (enter) lifecycle.SendTriggerEnter(bodyObject!, contact);
                else lifecycle.SendTriggerExit(bodyObject!, contact);
                break;
            }

            default:
            {
                var contact = new CollisionContact(other.SceneObject, other, own, e.RelativeSpeed, e.Point);
                var enter = e.Kind == ContactKind.CollisionEnter;
                if (enter) lifecycle.SendCollisionEnter(target, contact);
                else lifecycle.SendCollisionExit(target, contact);
                if (!alsoBody) break;
                if (enter) lifecycle.SendCollisionEnter(bodyObject!, contact);
                else lifecycle.SendCollisionExit(bodyObject!, contact);
                break;
            }
        }
    }
}
