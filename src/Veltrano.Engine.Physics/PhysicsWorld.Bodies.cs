using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>Making and removing bodies, fixtures and joints as components come and go.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>The body of <paramref name="rb"/>, made at its object's current pose if it has none yet.</summary>
    internal BodyLink EnsureLink(RigidBody2D rb)
    {
        if (rb.Link is { } existing) return existing;
        lock (AetherGate.Lock) return MakeLink(rb);
    }

    /// <summary>Switches a rigid body's body in or out of the simulation (its contacts end when it goes out).</summary>
    internal void SetEnabled(BodyLink link, bool enabled)
    {
        lock (AetherGate.Lock) link.Body.Enabled = enabled;
    }

    private BodyLink MakeLink(RigidBody2D rb)
    {
        var link = AddLink(rb.SceneObject, rb);
        rb.Configure(link.Body);
        rb.Link = link;
        rb.World = this;
        AdoptColliders(rb);
        rb.ApplyMassOverrides();
        return link;
    }

    /// <summary>Attaches an enabled collider to its rigid body, or to a static body of its own.</summary>
    internal void Attach(Collider2D c)
    {
        if (c.Link is not null)
        {
            if (c.Parked) lock (AetherGate.Lock) Unpark(c);
            return;
        }

        lock (AetherGate.Lock) AttachLocked(c);
    }

    /// <summary>
    /// A collider switched off: a loose one whose object stays active keeps its static body and fixtures, taken out of
    /// the world, so switching it back on (a zone closed for a while, say) costs no rebuilding and no allocation;
    /// any other leaves the world. Either way its contacts end.
    /// </summary>
    internal void DetachOrPark(Collider2D c)
    {
        if (c.Link is not { } link) return;
        if (link.RigidBody is null && link.Colliders.Count == 1 && c.SceneObject.ActiveInHierarchy && !c.SceneObject.IsDestroyPending)
        {
            lock (AetherGate.Lock) link.Body.Enabled = false;
            c.Parked = true;
            return;
        }

        Detach(c);
    }

    private static void Unpark(Collider2D c)
    {
        c.Link!.Body.Enabled = true;
        c.Parked = false;
    }

    private void AttachLocked(Collider2D c)
    {
        if (c.Id == 0) c.Id = ++_nextColliderId;
        var rb = FindRigidBody(c.SceneObject);
        var link = rb is not null ? EnsureLink(rb) : AddLink(c.SceneObject, null);
        c.World = this;
        c.Link = link;
        link.Colliders.Add(c);
        _shapes.Clear();
        c.BuildShapes(new ShapeFrame(c, link), _shapes);
        for (var i = 0; i < _shapes.Count; i++)
        {
            var f = link.Body.CreateFixture(_shapes[i]);
            f.Tag = c;
            f.Friction = c.Friction;
            f.Restitution = c.Bounciness;
            c.Fixtures.Add(f);
        }

        _shapes.Clear();
        c.AppliedLayer = -1;
        ApplyFilter(c);
        rb?.ApplyMassOverrides();
    }

    /// <summary>Removes a collider's fixtures (ending its contacts) and, for a loose collider, its static body.</summary>
    internal void Detach(Collider2D c)
    {
        if (c.Link is null) return;
        lock (AetherGate.Lock) DetachLocked(c);
    }

    private void DetachLocked(Collider2D c)
    {
        var link = c.Link!;
        c.Parked = false;
        for (var i = 0; i < c.Fixtures.Count; i++) link.Body.Remove(c.Fixtures[i]);
        c.Fixtures.Clear();
        link.Colliders.Remove(c);
        c.Link = null;
        if (link.RigidBody is null) RemoveLink(link);
        else link.RigidBody.ApplyMassOverrides();
    }

    /// <summary>A rigid body component went away: its body goes, and colliders that stay attach elsewhere.</summary>
    internal void RemoveLink(RigidBody2D rb)
    {
        if (rb.Link is null) return;
        lock (AetherGate.Lock) RemoveLinkLocked(rb);
    }

    private void RemoveLinkLocked(RigidBody2D rb)
    {
        var link = rb.Link!;
        // Rare (a body removed from under living colliders), so a fresh list: re-attaching may adopt into the scratch one.
        var survivors = new List<Collider2D>(link.Colliders);
        for (var i = 0; i < survivors.Count; i++) Detach(survivors[i]);
        RemoveLink(link);
        for (var i = 0; i < survivors.Count; i++)
            if (survivors[i].IsActiveAndEnabled) Attach(survivors[i]);
    }

    internal void AddJoint(WheelJoint2D joint)
    {
        if (!_joints.Contains(joint)) _joints.Add(joint);
    }

    internal void RemoveJoint(WheelJoint2D joint)
    {
        lock (AetherGate.Lock) joint.Disconnect(this);
        _joints.Remove(joint);
    }

    private void ConnectJoints()
    {
        for (var i = 0; i < _joints.Count; i++) _joints[i].TryConnect(this);
    }

    private BodyLink AddLink(SceneObject owner, RigidBody2D? rb)
    {
        var t = owner.Transform;
        var p = t.Position;
        var type = rb is null ? BodyType.Static : BodyType.Dynamic;
        var body = _world.CreateBody(new AVec(p.X, p.Y), t.RotationZ * AetherMath.DegToRad, type);
        body.IgnoreCCD = true; // the library's sweep allocates every step; ours runs instead (see the sweep)
        var link = new BodyLink(body, owner, rb) { Index = _links.Count };
        link.RememberPose();
        _links.Add(link);
        return link;
    }

    private void RemoveLink(BodyLink link)
    {
        for (var i = 0; i < _joints.Count; i++)
            if (_joints[i].LinkA == link || _joints[i].LinkB == link) _joints[i].Disconnect(this);
        for (var i = 0; i < link.Colliders.Count; i++)
        {
            link.Colliders[i].Fixtures.Clear();
            link.Colliders[i].Link = null;
        }

        link.Colliders.Clear();
        if (link.RigidBody is { } rb && rb.Link == link) rb.Link = null;
        if (link.Body.World is not null) _world.Remove(link.Body);
        var last = _links.Count - 1;
        if (link.Index <= last && _links[link.Index] == link)
        {
            _links[link.Index] = _links[last];
            _links[link.Index].Index = link.Index;
            _links.RemoveAt(last);
        }
    }

    /// <summary>Moves colliders below a new rigid body, which were static on their own or on an ancestor's body, onto it.</summary>
    private void AdoptColliders(RigidBody2D rb)
    {
        _scratchColliders.Clear();
        rb.SceneObject.GetComponentsInChildren(_scratchColliders);
        for (var i = 0; i < _scratchColliders.Count; i++)
        {
            var c = _scratchColliders[i];
            if (c.Link is null || c.Link == rb.Link || FindRigidBody(c.SceneObject) != rb) continue;
            Detach(c);
            Attach(c);
        }

        _scratchColliders.Clear();
    }

    private static RigidBody2D? FindRigidBody(SceneObject obj)
    {
        for (var o = obj; o is not null; o = o.Transform.Parent?.SceneObject)
            if (o.GetComponent<RigidBody2D>() is { } rb) return rb;
        return null;
    }
}
