using System.Numerics;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// A body style as data. Points are in shares of the half length (x, forward positive) and half height (y, up
/// positive), -1..1, so one style fits any size. <see cref="Window"/> is where the driver shows; the driver's head is
/// at <see cref="Seat"/>. The boxes are the body's solid shape, as shares of the full length and height.
/// </summary>
public sealed record BodyShape(
    string Name,
    Vector2[] Outline,
    Vector2[] Window,
    Vector2 Seat,
    ColliderBox Chassis,
    ColliderBox Cabin,
    Vector2 Exhaust,
    Vector2 HeadLight,
    Vector2 TailLight,
    float StripeHeight,
    BodyTrim Trim);
