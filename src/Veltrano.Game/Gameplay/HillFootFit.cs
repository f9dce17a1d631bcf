using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On the solid foot below a near hills band: each frame, after everything has moved, reaches the foot down only as
/// far as the view can show it, to the lowest ground surface in view (the ground is drawn over everything below it)
/// or the view's bottom edge, whichever is higher, with a margin. When the car flies high over a dip, the foot still
/// fills the view under the hills; on level going it no longer fills pixels the ground paints over, and each pixel
/// drawn twice costs the window a share of its frame rate.
/// </summary>
public class HillFootFit : Component
{
    /// <summary>Metres added below the lowest point the foot must reach: the camera and the ground may move a little after this runs.</summary>
    public const float Margin = 1.5f;

    /// <summary>Metres the foot rises into the band, so no seam of sky shows between them.</summary>
    public const float Overlap = 0.05f;

    /// <summary>How deep the foot may reach, in metres below the band (its full depth).</summary>
    public float MaxDepth = 20f;

    /// <summary>Local y of the band's bottom edge, which the foot hangs from.</summary>
    public float BandBottom;

    private TexturedQuad? _foot;
    private Camera? _camera;
    private GroundStrip? _ground;

    protected override void OnStart() => _foot = GetComponent<TexturedQuad>();

    protected override void OnLateFrame()
    {
        if (_foot is null) return;
        var world = RenderWorld.Of(Engine);
        _camera = world.MainCamera;
        _ground ??= FindGround(world);
        if (_camera is null) return;

        if (Transform.Parent is not { } band) return;
        var top = band.Position.Y + BandBottom + Overlap;
        var viewBottom = _camera.Transform.Position.Y - _camera.OrthographicSize - world.ShakeStrength;
        var reachTo = MathF.Max(viewBottom, LowestGroundInView(_camera, world.ShakeStrength)) - Margin;
        var depth = Math.Clamp(top - reachTo, 2f * Overlap, MaxDepth);
        if (depth == _foot.Size.Y) return;
        _foot.Size = new Vector2(_foot.Size.X, depth);
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, BandBottom + Overlap - depth / 2f, local.Z);
    }

    /// <summary>The lowest point of the ground's surface across the view; minus infinity where the view runs past the ground's ends.</summary>
    private float LowestGroundInView(Camera camera, float shake)
    {
        if (_ground is not { Enabled: true } ground || ground.Surface.Length < 2) return float.NegativeInfinity;
        var origin = ground.Transform.Position;
        var halfWidth = camera.HalfWidth + shake + 1f;
        var minX = camera.Transform.Position.X - halfWidth - origin.X;
        var maxX = camera.Transform.Position.X + halfWidth - origin.X;
        var points = ground.Surface;
        if (minX < points[0].X || maxX > points[^1].X) return float.NegativeInfinity;
        var (first, last) = ground.VisibleRange(minX, maxX);
        var lowest = float.PositiveInfinity;
        for (var i = first; i <= last; i++) lowest = MathF.Min(lowest, points[i].Y);
        return lowest + origin.Y;
    }

    private static GroundStrip? FindGround(RenderWorld world)
    {
        var drawables = world.Drawables;
        for (var i = 0; i < drawables.Count; i++)
            if (drawables[i] is GroundStrip ground) return ground;
        return null;
    }
}
