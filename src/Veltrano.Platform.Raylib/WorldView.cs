using System.Numerics;
using Raylib_cs;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// How the orthographic world camera maps onto the window. The world has y up, the screen y down, so the world is
/// drawn in a mirrored plane where a world point (x, y) sits at (x, -y); a Raylib 2D camera then centres the camera
/// position and scales by <see cref="PixelsPerUnit"/> = screen height / (2 × orthographic size).
/// </summary>
public readonly struct WorldView
{
    public WorldView(Vector2 cameraPosition, float orthographicSize, int screenWidth, int screenHeight, Vector2 shake = default)
    {
        ScreenWidth = Math.Max(1, screenWidth);
        ScreenHeight = Math.Max(1, screenHeight);
        PixelsPerUnit = ScreenHeight / (2f * MathF.Max(orthographicSize, 1e-4f));
        Centre = cameraPosition + shake;
    }

    public int ScreenWidth { get; }

    public int ScreenHeight { get; }

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit { get; }

    /// <summary>The world point drawn at the middle of the screen (camera position plus shake).</summary>
    public Vector2 Centre { get; }

    /// <summary>The Raylib camera that draws points given in <see cref="ToPlane"/> coordinates.</summary>
    public Camera2D Camera => new()
    {
        Offset = new Vector2(ScreenWidth / 2f, ScreenHeight / 2f),
        Target = ToPlane(Centre),
        Rotation = 0f,
        Zoom = PixelsPerUnit,
    };

    /// <summary>A world point in the mirrored drawing plane (y flipped).</summary>
    public static Vector2 ToPlane(Vector2 world) => new(world.X, -world.Y);

    /// <summary>A world rotation (counter-clockwise degrees, y up) as Raylib's clockwise-on-screen angle.</summary>
    public static float ToPlaneDegrees(float worldDegrees) => -worldDegrees;

    /// <summary>Where a world point lands on the screen, in pixels from the top-left.</summary>
    public Vector2 WorldToScreen(Vector2 world) =>
        new(ScreenWidth / 2f + (world.X - Centre.X) * PixelsPerUnit, ScreenHeight / 2f - (world.Y - Centre.Y) * PixelsPerUnit);

    /// <summary>
    /// Whether anything within <paramref name="reach"/> world units of a point of the drawing plane (see
    /// <see cref="ToPlane"/>) can land in the window. A picture kept within that reach of its pivot, off the window,
    /// would only cost the driver its vertices for no pixel.
    /// </summary>
    public bool MayShow(Vector2 planePoint, float reach)
    {
        var screen = WorldToScreen(new Vector2(planePoint.X, -planePoint.Y));
        var margin = reach * PixelsPerUnit;
        return screen.X + margin >= 0f && screen.X - margin <= ScreenWidth && screen.Y + margin >= 0f && screen.Y - margin <= ScreenHeight;
    }

    /// <summary>The world point under a screen pixel.</summary>
    public Vector2 ScreenToWorld(Vector2 screen) =>
        new(Centre.X + (screen.X - ScreenWidth / 2f) / PixelsPerUnit, Centre.Y - (screen.Y - ScreenHeight / 2f) / PixelsPerUnit);
}
