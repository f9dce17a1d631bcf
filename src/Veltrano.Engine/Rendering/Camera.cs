using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -z at the scene plane. Viewport coordinates run 0..1 from the left and from
/// the bottom of the display; a viewport point's z is the distance in front of the camera.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the visible height, in world units.</summary>
    public float OrthographicSize = 5f;

    /// <summary>What the view is cleared to before drawing.</summary>
    public Rgba Background = Rgba.FromHex(0x87CEEB);

    /// <summary>Width over height of the display this camera draws into.</summary>
    public float Aspect => Engine.Display.Aspect;

    public float HalfWidth => OrthographicSize * Aspect;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var c = Transform.Position;
        return new Vector3((world.X - c.X) / (2f * HalfWidth) + 0.5f, (world.Y - c.Y) / (2f * OrthographicSize) + 0.5f, world.Z - c.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var c = Transform.Position;
        return new Vector3(c.X + (viewport.X - 0.5f) * 2f * HalfWidth, c.Y + (viewport.Y - 0.5f) * 2f * OrthographicSize, c.Z + viewport.Z);
    }

    /// <summary>
    /// The main camera: the render world's while cameras are enabled, otherwise the camera on the active object tagged
    /// "MainCamera" (components being created with their scene run before any camera is enabled).
    /// </summary>
    public static Camera? FindMain(GameEngine engine) =>
        RenderWorld.Of(engine).MainCamera ?? engine.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    protected internal override void OnEnabled() => RenderWorld.Of(Engine).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Engine).Remove(this);
}
