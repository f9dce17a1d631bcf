using System.Numerics;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// The body styles. Outlines run round the body; the window is where the driver shows through, the seat the centre of
/// the driver's head. All in shares of the half length (forward +) and half height (up +).
/// </summary>
public static class BodyShapes
{
    /// <summary>An open-sided off-roader: upright screen, short bonnet, a push bar in front.</summary>
    public static readonly BodyShape Jeep = new(
        "Jeep",
        Outline: P((-1f, -0.55f), (-0.97f, 0.05f), (-0.75f, 0.2f), (-0.42f, 0.28f), (-0.25f, 0.95f), (0.18f, 1f), (0.42f, 0.3f),
            (0.92f, 0.12f), (1f, -0.2f), (0.96f, -0.6f), (0.6f, -0.72f), (-0.9f, -0.72f)),
        Window: P((-0.36f, 0.3f), (-0.22f, 0.85f), (0.15f, 0.88f), (0.36f, 0.3f)),
        Seat: new(-0.04f, 0.55f),
        Chassis: new(0f, -0.3f, 0.94f, 0.5f),
        Cabin: new(-0.06f, 0.56f, 0.4f, 0.4f),
        Exhaust: new(-1f, -0.6f), HeadLight: new(0.95f, -0.05f), TailLight: new(-0.97f, -0.05f),
        StripeHeight: 0.02f,
        Trim: BodyTrim.BullBar);

    /// <summary>A low open tub with the driver sitting in a tube cage.</summary>
    public static readonly BodyShape Buggy = new(
        "Buggy",
        Outline: P((-1f, -0.45f), (-0.98f, 0.12f), (-0.62f, 0.18f), (-0.5f, 0.04f), (0.35f, 0.04f), (0.55f, 0.14f), (0.98f, -0.05f),
            (1f, -0.3f), (0.9f, -0.6f), (-0.85f, -0.65f)),
        Window: P((-0.55f, 0.04f), (-0.37f, 0.88f), (0.2f, 0.88f), (0.47f, 0.04f)),
        Seat: new(-0.12f, 0.45f),
        Chassis: new(0f, -0.25f, 0.95f, 0.4f),
        Cabin: new(-0.02f, 0.55f, 0.5f, 0.4f),
        Exhaust: new(-1f, -0.3f), HeadLight: new(0.95f, -0.12f), TailLight: new(-0.97f, -0.1f),
        StripeHeight: -0.18f,
        Trim: BodyTrim.RollCage | BodyTrim.RaceNumber);

    /// <summary>A cab in front of a long open load bed.</summary>
    public static readonly BodyShape Pickup = new(
        "Pickup",
        Outline: P((-1f, -0.6f), (-1f, 0.18f), (-0.2f, 0.18f), (-0.17f, 0.95f), (0.22f, 0.97f), (0.42f, 0.25f), (0.93f, 0.15f),
            (1f, -0.2f), (0.97f, -0.6f), (0.7f, -0.72f), (-0.92f, -0.72f)),
        Window: P((-0.11f, 0.25f), (-0.1f, 0.84f), (0.19f, 0.85f), (0.34f, 0.25f)),
        Seat: new(0.06f, 0.55f),
        Chassis: new(0f, -0.27f, 0.96f, 0.45f),
        Cabin: new(0.11f, 0.565f, 0.29f, 0.385f),
        Exhaust: new(-1f, -0.62f), HeadLight: new(0.95f, -0.02f), TailLight: new(-0.98f, 0f),
        StripeHeight: -0.05f,
        Trim: BodyTrim.LoadBed);

    /// <summary>A short hatchback with a wing, racing stripes and a door number.</summary>
    public static readonly BodyShape Rally = new(
        "Rally",
        Outline: P((-1f, -0.5f), (-0.98f, 0.3f), (-0.78f, 0.5f), (-0.5f, 0.95f), (0.12f, 0.97f), (0.48f, 0.35f), (0.95f, 0.15f),
            (1f, -0.2f), (0.96f, -0.55f), (0.7f, -0.68f), (-0.9f, -0.68f)),
        Window: P((-0.44f, 0.45f), (-0.38f, 0.84f), (0.1f, 0.86f), (0.38f, 0.38f)),
        Seat: new(-0.08f, 0.58f),
        Chassis: new(0f, -0.28f, 0.95f, 0.42f),
        Cabin: new(-0.15f, 0.6f, 0.45f, 0.35f),
        Exhaust: new(-1f, -0.55f), HeadLight: new(0.95f, -0.02f), TailLight: new(-0.97f, 0.1f),
        StripeHeight: 0.1f,
        Trim: BodyTrim.Spoiler | BodyTrim.RaceNumber | BodyTrim.TwinStripes);

    /// <summary>A tall box with the driver up front, side windows and a loaded roof rack.</summary>
    public static readonly BodyShape Van = new(
        "Van",
        Outline: P((-1f, -0.65f), (-1f, 0.88f), (-0.95f, 1f), (0.42f, 1f), (0.62f, 0.45f), (0.95f, 0.25f), (1f, -0.25f),
            (0.97f, -0.62f), (0.7f, -0.72f), (-0.92f, -0.72f)),
        Window: P((0.3f, 0.42f), (0.32f, 0.88f), (0.43f, 0.9f), (0.58f, 0.42f)),
        Seat: new(0.43f, 0.64f),
        Chassis: new(0f, -0.3f, 0.96f, 0.42f),
        Cabin: new(-0.15f, 0.55f, 0.8f, 0.42f),
        Exhaust: new(-1f, -0.62f), HeadLight: new(0.96f, 0f), TailLight: new(-0.98f, 0.2f),
        StripeHeight: 0.15f,
        Trim: BodyTrim.SideWindows | BodyTrim.RoofRack);

    /// <summary>A glass cab over the big rear wheel, a long low bonnet and an upright exhaust.</summary>
    public static readonly BodyShape Tractor = new(
        "Tractor",
        Outline: P((-1f, -0.25f), (-0.96f, 0.12f), (-0.82f, 0.14f), (-0.8f, 1f), (0.02f, 1f), (0.06f, 0.14f), (0.1f, 0.1f),
            (0.96f, 0.05f), (1f, -0.35f), (0.95f, -0.55f), (0.3f, -0.6f), (-0.6f, -0.5f)),
        Window: P((-0.74f, 0.18f), (-0.72f, 0.92f), (-0.02f, 0.92f), (0f, 0.18f)),
        Seat: new(-0.38f, 0.55f),
        Chassis: new(0.05f, -0.22f, 0.92f, 0.33f),
        Cabin: new(-0.39f, 0.57f, 0.41f, 0.43f),
        Exhaust: new(0.55f, 0.72f), HeadLight: new(0.96f, -0.12f), TailLight: new(-0.97f, -0.05f),
        StripeHeight: -0.12f,
        Trim: BodyTrim.ExhaustStack);

    /// <summary>A short pickup lifted high over its frame and shocks.</summary>
    public static readonly BodyShape Monster = new(
        "Monster",
        Outline: P((-1f, -0.35f), (-0.98f, 0.22f), (-0.28f, 0.25f), (-0.24f, 0.95f), (0.2f, 0.97f), (0.4f, 0.3f), (0.95f, 0.2f),
            (1f, -0.12f), (0.96f, -0.4f), (-0.92f, -0.45f)),
        Window: P((-0.18f, 0.32f), (-0.17f, 0.85f), (0.17f, 0.86f), (0.32f, 0.32f)),
        Seat: new(0.01f, 0.6f),
        Chassis: new(0f, -0.1f, 0.96f, 0.35f),
        Cabin: new(-0.02f, 0.6f, 0.28f, 0.37f),
        Exhaust: new(-1f, -0.3f), HeadLight: new(0.96f, 0.05f), TailLight: new(-0.97f, 0.05f),
        StripeHeight: 0.02f,
        Trim: BodyTrim.LiftKit | BodyTrim.TwinStripes | BodyTrim.BullBar);

    /// <summary>A long, low two-seater with a fastback roof and a tail wing.</summary>
    public static readonly BodyShape Coupe = new(
        "Coupe",
        Outline: P((-1f, -0.45f), (-0.99f, 0.25f), (-0.85f, 0.38f), (-0.38f, 0.95f), (0.08f, 0.97f), (0.45f, 0.4f), (0.96f, 0.1f),
            (1f, -0.25f), (0.92f, -0.55f), (-0.94f, -0.55f)),
        Window: P((-0.38f, 0.42f), (-0.3f, 0.85f), (0.06f, 0.87f), (0.36f, 0.4f)),
        Seat: new(-0.1f, 0.6f),
        Chassis: new(0f, -0.2f, 0.96f, 0.35f),
        Cabin: new(-0.12f, 0.66f, 0.38f, 0.3f),
        Exhaust: new(-1f, -0.45f), HeadLight: new(0.96f, -0.05f), TailLight: new(-0.98f, 0.1f),
        StripeHeight: -0.05f,
        Trim: BodyTrim.Spoiler | BodyTrim.TwinStripes);

    private static Vector2[] P(params (float X, float Y)[] points) => points.Select(p => new Vector2(p.X, p.Y)).ToArray();
}
