using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Physics;

/// <summary>
/// One simulated body and the scene object whose transform it follows: a <see cref="RigidBody2D"/>'s body, or the
/// static body a collider gets when no rigid body is above it.
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(Body body, SceneObject owner, RigidBody2D? rigidBody)
    {
        Body = body;
        Owner = owner;
        RigidBody = rigidBody;
        body.Tag = this;
    }

    public Body Body { get; }

    public SceneObject Owner { get; }

    /// <summary>Null for a loose collider's own static body.</summary>
    public RigidBody2D? RigidBody { get; }

    public List<Collider2D> Colliders { get; } = new();

    /// <summary>Position in the world's link list (swap-removal keeps it current).</summary>
    public int Index;

    /// <summary>Depth of the owner in its hierarchy this step, so parents are written before their children.</summary>
    public int Depth;

    /// <summary>The owner's world pose when the world last synced it (<see cref="RememberPose"/>); any other value means game code moved it.</summary>
    public float SeenX, SeenY;

    /// <inheritdoc cref="SeenX"/>
    public float SeenRotation { get; private set; }

    /// <summary>
    /// The owner's world x axis (matrix row 1) when <see cref="SeenRotation"/> was noted. While it is unchanged so is
    /// the angle, so the arc tangent behind <see cref="Transform.RotationZ"/> runs only for an object that turned, not
    /// for every body two or three times a step.
    /// </summary>
    private float _seenAxisX = float.NaN, _seenAxisY = float.NaN;

    /// <summary>The owner's <see cref="Transform.WorldChanges"/> when its pose was last noted; none at first.</summary>
    private int _seenChanges = -1;

    /// <summary>The body pose (metres, radians) last written to the owner's transform.</summary>
    public float WrittenX = float.NaN, WrittenY, WrittenRotation;

    /// <summary>The body pose one step before <see cref="WrittenX"/>: where drawing between steps starts from.</summary>
    public float PreviousX, PreviousY, PreviousRotation;

    /// <summary>The owner's transform shows a pose between the last two steps rather than the body's own.</summary>
    public bool ShowsBetween;

    /// <summary>Scratch of one pass: the owner was at the pose the world last gave it, so the world may move it.</summary>
    public bool Unmoved;

    /// <summary>Notes the pose a step is about to write, moving the one before it into <see cref="PreviousX"/>.</summary>
    public void AdvancePose(float x, float y, float rotation)
    {
        var first = float.IsNaN(WrittenX);
        PreviousX = first ? x : WrittenX;
        PreviousY = first ? y : WrittenY;
        PreviousRotation = first ? rotation : WrittenRotation;
    }

    /// <summary>
    /// Game code put the body here: the step now running starts from this pose, so nothing is drawn between it and
    /// the one the body left.
    /// </summary>
    public void Teleported(float x, float y, float rotation)
    {
        WrittenX = x;
        WrittenY = y;
        WrittenRotation = rotation;
        ShowsBetween = false;
    }

    /// <summary>Whether the owner's world pose is still the one noted by <see cref="RememberPose"/>.</summary>
    public bool IsAtSeenPose()
    {
        var t = Owner.Transform;
        if (t.WorldChanges == _seenChanges) return true;
        var p = t.Position;
        return p.X == SeenX && p.Y == SeenY && CurrentRotation() == SeenRotation;
    }

    /// <summary>Notes the owner's world pose as the one the world has seen.</summary>
    public void RememberPose()
    {
        var t = Owner.Transform;
        // Nothing has touched the transform since it was last noted (most bodies are static): the notes still hold.
        if (t.WorldChanges == _seenChanges) return;
        _seenChanges = t.WorldChanges;
        var p = t.Position;
        var m = t.LocalToWorld;
        SeenRotation = CurrentRotation();
        SeenX = p.X;
        SeenY = p.Y;
        _seenAxisX = m.M11;
        _seenAxisY = m.M12;
    }

    /// <summary>The owner's <see cref="Transform.RotationZ"/> now, read afresh only when its world x axis moved since <see cref="RememberPose"/>.</summary>
    public float CurrentRotation()
    {
        var t = Owner.Transform;
        var m = t.LocalToWorld;
        return m.M11 == _seenAxisX && m.M12 == _seenAxisY ? SeenRotation : t.RotationZ;
    }
}
