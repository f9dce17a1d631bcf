using System.Numerics;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// The shape of the parked sedan in one state, as fractions of its picture (x right, y down): the lower body and the
/// cabin as outlines, the two side windows, where the lamps and the door seam sit, how round its tyres still are and
/// whether its glass is broken. The intact car and its wreck are two of these painted the same way.
/// </summary>
internal sealed record SedanPose(
    Vector2[] Body,
    Vector2[] Cabin,
    Vector2[][] Windows,
    Vector2 HeadLamp,
    Vector2 TailLamp,
    Vector2 DoorTop,
    Vector2 DoorBottom,
    float TyreRoundness,
    bool Shattered)
{
    public static readonly SedanPose Intact = new(
        Body: [new(0.02f, 0.56f), new(0.06f, 0.45f), new(0.24f, 0.42f), new(0.8f, 0.42f), new(0.95f, 0.47f), new(0.99f, 0.57f), new(0.98f, 0.8f), new(0.02f, 0.8f)],
        Cabin: [new(0.23f, 0.44f), new(0.35f, 0.1f), new(0.64f, 0.1f), new(0.79f, 0.44f)],
        Windows:
        [
            [new(0.28f, 0.41f), new(0.37f, 0.16f), new(0.49f, 0.16f), new(0.49f, 0.41f)],
            [new(0.52f, 0.41f), new(0.52f, 0.16f), new(0.62f, 0.16f), new(0.73f, 0.41f)],
        ],
        HeadLamp: new(0.955f, 0.52f),
        TailLamp: new(0.035f, 0.52f),
        DoorTop: new(0.505f, 0.44f),
        DoorBottom: new(0.5f, 0.76f),
        TyreRoundness: 1f,
        Shattered: false);

    /// <summary>Roof stoved in, bonnet and boot buckled, tyres burst and every window broken.</summary>
    public static readonly SedanPose Crushed = new(
        Body: [new(0.03f, 0.64f), new(0.08f, 0.53f), new(0.24f, 0.5f), new(0.5f, 0.55f), new(0.8f, 0.5f), new(0.93f, 0.57f), new(0.98f, 0.68f), new(0.97f, 0.84f), new(0.03f, 0.85f)],
        Cabin: [new(0.25f, 0.52f), new(0.36f, 0.36f), new(0.57f, 0.41f), new(0.69f, 0.37f), new(0.77f, 0.53f)],
        Windows:
        [
            [new(0.3f, 0.51f), new(0.38f, 0.41f), new(0.48f, 0.43f), new(0.48f, 0.52f)],
            [new(0.51f, 0.52f), new(0.51f, 0.44f), new(0.6f, 0.43f), new(0.72f, 0.52f)],
        ],
        HeadLamp: new(0.95f, 0.62f),
        TailLamp: new(0.045f, 0.6f),
        DoorTop: new(0.5f, 0.55f),
        DoorBottom: new(0.52f, 0.82f),
        TyreRoundness: 0.7f,
        Shattered: true);
}
