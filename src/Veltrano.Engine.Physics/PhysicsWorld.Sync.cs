using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Veltrano.Engine.Physics;

/// <summary>Keeping bodies and transforms in step on either side of the world step.</summary>
public sealed partial class PhysicsWorld
{
    private int _maxDepth;

    /// <summary>Before a step: teleports bodies whose transforms game code moved, refreshes filters and adds scaled gravity.</summary>
    private void PushPoses()
    {
        var gravity = Gravity;
        for (var i = 0; i < _links.Count; i++)
        {
            var link = _links[i];
            if (!link.IsAtSeenPose())
            {
                var p = link.Owner.Transform.Position;
                var r = link.CurrentRotation();
                link.Body.SetTransform(new AVec(p.X, p.Y), r * AetherMath.DegToRad);
                link.Teleported(p.X, p.Y, r * AetherMath.DegToRad);
                if (link.Body.BodyType != BodyType.Static) link.Body.Awake = true;
                link.RememberPose();
            }

            var colliders = link.Colliders;
            for (var c = 0; c < colliders.Count; c++) ApplyFilter(colliders[c]);
            link.RigidBody?.ApplyGravityScale(gravity);
        }
    }

    /// <summary>Gives a collider's fixtures its object's current layer and that layer's row of the collision matrix.</summary>
    private void ApplyFilter(Collider2D c)
    {
        var layer = c.SceneObject.Layer;
        var mask = Engine.Layers.CollisionMask(layer) & ~c.ExcludeLayers;
        if (layer == c.AppliedLayer && mask == c.AppliedMask) return;
        c.AppliedLayer = layer;
        c.AppliedMask = mask;
        var category = (Category)(1 << layer);
        var collidesWith = (Category)unchecked((int)mask);
        for (var i = 0; i < c.Fixtures.Count; i++)
        {
            c.Fixtures[i].CollisionCategories = category;
            c.Fixtures[i].CollidesWith = collidesWith;
        }
    }

    /// <summary>After a step: writes moving bodies' poses to their transforms, parents first, then notes every pose as seen.</summary>
    private void WritePoses()
    {
        _maxDepth = 0;
        for (var i = 0; i < _links.Count; i++)
        {
            var depth = _links[i].Owner.Transform.Depth;
            _links[i].Depth = depth;
            if (depth > _maxDepth) _maxDepth = depth;
        }

        for (var depth = 0; depth <= _maxDepth; depth++)
            for (var i = 0; i < _links.Count; i++)
                if (_links[i].Depth == depth) WritePose(_links[i]);

        for (var i = 0; i < _links.Count; i++) _links[i].RememberPose();
    }

    private static void WritePose(BodyLink link)
    {
        var body = link.Body;
        if (body.BodyType == BodyType.Static || !body.Enabled) return;
        var pos = body.Position;
        var angle = body.Rotation;
        link.AdvancePose(pos.X, pos.Y, angle);
        var t = link.Owner.Transform;
        // A resting body keeps its pose: skip the rewrite unless a parent's move carried its transform away.
        if (pos.X == link.WrittenX && pos.Y == link.WrittenY && angle == link.WrittenRotation && link.IsAtSeenPose()) return;
        link.WrittenX = pos.X;
        link.WrittenY = pos.Y;
        link.WrittenRotation = angle;
        var z = t.Position.Z;
        t.SetWorldPose(new Vector3(pos.X, pos.Y, z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
    }
}
