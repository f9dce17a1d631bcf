using System.Numerics;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Where a body picture's pixels lie on the body: metres from the body's centre (x forward, y up) to pixels (y down),
/// with room round the outline for what sticks out of it (cages and racks above, frames below).
/// </summary>
internal readonly struct BodyFrame
{
    public const float PixelsPerMetre = 100f;
    private const float SideRoom = 0.15f, TopRoom = 0.35f, BottomRoom = 0.45f;

    public BodyFrame(VehicleStats spec)
    {
        HalfLength = spec.BodyLength / 2f;
        HalfHeight = spec.BodyHeight / 2f;
        Width = (int)MathF.Ceiling((spec.BodyLength + 2 * SideRoom) * PixelsPerMetre);
        Height = (int)MathF.Ceiling((spec.BodyHeight + TopRoom + BottomRoom) * PixelsPerMetre);
    }

    public float HalfLength { get; }

    public float HalfHeight { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The body's centre as the sprite's pivot (shares of the picture from the left and from the bottom).</summary>
    public Vector2 Pivot => new((HalfLength + SideRoom) * PixelsPerMetre / Width, 1f - Px(Vector2.Zero).Y / Height);

    /// <summary>A point given in shares of the half length and half height, in metres.</summary>
    public Vector2 Metres(Vector2 share) => new(share.X * HalfLength, share.Y * HalfHeight);

    /// <summary>A point in metres from the body's centre, in pixels.</summary>
    public Vector2 Px(Vector2 metres) =>
        new((metres.X + HalfLength + SideRoom) * PixelsPerMetre, (HalfHeight + TopRoom - metres.Y) * PixelsPerMetre);

    /// <summary>A point in shares, in pixels.</summary>
    public Vector2 At(Vector2 share) => Px(Metres(share));

    public Vector2 At(float x, float y) => At(new Vector2(x, y));

    public Vector2[] At(IEnumerable<Vector2> shares) => shares.Select(At).ToArray();

    public static float Pixels(float metres) => metres * PixelsPerMetre;
}
