using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Physics;

/// <summary>
/// Drawing moving bodies between steps. Steps come at 50 a second and frames at whatever rate the display runs, so a
/// frame may see two steps or none; a body drawn at its step pose would move in uneven jumps, and a camera following
/// it would shake the whole world. With <see cref="Interpolation"/> on, each frame after its steps gives every moving
/// body's transform the pose that far between its last two step poses (so the picture runs at most one step behind
/// the simulation), and before the next frame's steps the step poses come back, so physics-step work and the
/// simulation never see an in-between pose. A transform that game code moved in the meantime is left to the
/// teleport the next step makes of it.
/// </summary>
public sealed partial class PhysicsWorld
{
    private bool _showingBetween;

    /// <summary>Whether moving bodies are shown between steps; starts as the engine's <see cref="EngineOptions.InterpolateBodies"/>.</summary>
    public bool Interpolation { get; set; }

    protected override void OnAttached() => Interpolation = Engine.Options.InterpolateBodies;

    public override void BeforePhysicsSteps()
    {
        if (!_showingBetween) return;
        _showingBetween = false;
        lock (AetherGate.Lock) ShowPoses(restore: true, 0f);
    }

    public override void AfterPhysicsSteps(float alpha)
    {
        if (!Interpolation) return;
        _showingBetween = true;
        lock (AetherGate.Lock) ShowPoses(restore: false, alpha);
    }

    /// <summary>
    /// Puts moving bodies' transforms at their step pose (<paramref name="restore"/>) or <paramref name="alpha"/> of the
    /// way from the step before it, parents before children. Only transforms still where the world last left them are
    /// touched, and only those take their new pose as seen.
    /// </summary>
    private void ShowPoses(bool restore, float alpha)
    {
        for (var i = 0; i < _links.Count; i++) _links[i].Unmoved = _links[i].IsAtSeenPose();

        for (var depth = 0; depth <= _maxDepth; depth++)
        {
            for (var i = 0; i < _links.Count; i++)
            {
                var link = _links[i];
                if (link.Depth != depth || !link.Unmoved) continue;
                if (restore ? link.ShowsBetween : ShowsMotion(link)) ShowPose(link, restore ? 1f : alpha);
            }
        }

        for (var i = 0; i < _links.Count; i++)
            if (_links[i].Unmoved) _links[i].RememberPose();
    }

    private static bool ShowsMotion(BodyLink link)
    {
        var body = link.Body;
        if (body.BodyType == BodyType.Static || !body.Enabled || float.IsNaN(link.WrittenX)) return false;
        return link.ShowsBetween || link.PreviousX != link.WrittenX || link.PreviousY != link.WrittenY || link.PreviousRotation != link.WrittenRotation;
    }

    private static void ShowPose(BodyLink link, float alpha)
    {
        var x = link.PreviousX + (link.WrittenX - link.PreviousX) * alpha;
        var y = link.PreviousY + (link.WrittenY - link.PreviousY) * alpha;
        var angle = link.PreviousRotation + (link.WrittenRotation - link.PreviousRotation) * alpha;
        var t = link.Owner.Transform;
        t.SetWorldPose(new Vector3(x, y, t.Position.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle));
        link.ShowsBetween = alpha < 1f;
    }
}
