using System.Numerics;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// One picture placed in the mirrored drawing plane of <see cref="WorldView"/>, in the terms Raylib's
/// DrawTexturePro takes: the pivot's position, the drawn size, the pivot measured from the drawn rectangle's
/// top-left, a clockwise-on-screen rotation and whether the picture is mirrored across either axis.
/// </summary>
internal readonly record struct SpritePlacement(Vector2 Position, Vector2 Size, Vector2 Origin, float Rotation, bool MirrorX, bool MirrorY)
{
    private const float Degenerate = 1e-6f;

    /// <summary>
    /// How far the drawn rectangle reaches from the pivot at most, whichever way it is turned: the distance to its
    /// farthest corner.
    /// </summary>
    public float Reach => Reaching(Size, Origin);

    /// <summary>The distance from <paramref name="origin"/> (measured from a rectangle's corner) to the rectangle's farthest corner.</summary>
    public static float Reaching(Vector2 size, Vector2 origin)
    {
        var x = MathF.Max(MathF.Abs(origin.X), MathF.Abs(size.X - origin.X));
        var y = MathF.Max(MathF.Abs(origin.Y), MathF.Abs(size.Y - origin.Y));
        return MathF.Sqrt(x * x + y * y);
    }

    /// <summary>
    /// Places a picture of <paramref name="worldSize"/> with <paramref name="pivot"/> (0..1 from the left and the bottom)
    /// by an object's world matrix. Only the matrix's image of the screen plane counts, so a turn about the y axis
    /// shows as the picture narrowing by cos(angle) and turning over past 90°, as it would seen edge-on; negative
    /// scales and the flip flags mirror the picture about the object's position. False when it has no area on screen.
    /// </summary>
    public static bool TryPlace(in Matrix4x4 localToWorld, Vector2 worldSize, Vector2 pivot, bool flipX, bool flipY, out SpritePlacement placement)
    {
        var axisX = new Vector2(localToWorld.M11, localToWorld.M12);
        var axisY = new Vector2(localToWorld.M21, localToWorld.M22);
        var scaleX = axisX.Length();
        var scaleY = axisY.Length();
        if (scaleX < Degenerate || scaleY < Degenerate || worldSize.X <= 0 || worldSize.Y <= 0)
        {
            placement = default;
            return false;
        }

        // The x axis fixes the turn; a y axis on the clockwise side of it means the picture is mirrored vertically.
        var turn = MathF.Atan2(axisX.Y, axisX.X) * (180f / MathF.PI);
        var mirrorY = (axisX.X * axisY.Y - axisX.Y * axisY.X < 0) ^ flipY;
        var mirrorX = flipX;
        var size = new Vector2(worldSize.X * scaleX, worldSize.Y * scaleY);
        var origin = new Vector2(
            (mirrorX ? 1f - pivot.X : pivot.X) * size.X,
            (mirrorY ? pivot.Y : 1f - pivot.Y) * size.Y);
        placement = new SpritePlacement(WorldView.ToPlane(new Vector2(localToWorld.M41, localToWorld.M42)), size, origin,
            WorldView.ToPlaneDegrees(turn), mirrorX, mirrorY);
        return true;
    }
}
