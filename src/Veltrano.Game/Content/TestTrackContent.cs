using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.Content;

/// <summary>
/// The data of the test track: its ground, its colours and which vehicle drives it. <see cref="Jeep"/> is the plain
/// reference car outside the catalogue that the house ads repaint and the controller's own checks drive.
/// </summary>
public static class TestTrackContent
{
    public static readonly TrackProfile Profile = new(
        Length: 1500f, Spacing: 0.5f, BaseY: 0f, FlatStart: 25f, RampIn: 120f,
        Waves: [new HillWave(2.2f, 55f), new HillWave(1.1f, 23f, 1.3f), new HillWave(4.5f, 210f, 0.4f)],
        Roughness: 0.35f, Seed: 11);

    public static readonly GroundPalette Day = new(
        SkyTop: Rgba.FromHex(0x4A90D9), SkyBottom: Rgba.FromHex(0xBFE3F5), Hills: Rgba.FromHex(0x7FB77E),
        Edge: Rgba.FromHex(0x58A83A), Rim: Rgba.FromHex(0x9BD86A), DirtTop: Rgba.FromHex(0x9C6B3C), DirtBottom: Rgba.FromHex(0x4E3320));

    public static readonly VehicleStats Jeep = new(
        Name: "TestJeep", BodyLength: 3.4f, BodyHeight: 1.3f, BodyMass: 55f, WheelRadius: 0.55f, WheelMass: 6f,
        RearWheel: new Vector2(-1.15f, -0.6f), FrontWheel: new Vector2(1.2f, -0.6f),
        SuspensionFrequency: 4.5f, SuspensionDamping: 0.7f, MaxMotorTorque: 900f, MotorPower: 1400f, MaxSpeed: 30f,
        CenterOfMass: new Vector2(0f, -0.35f),
        Palette: new VehiclePalette(Rgba.FromHex(0xE8582E), Rgba.FromHex(0x9E2F12), Rgba.FromHex(0xFFD23F), Rgba.FromHex(0xC9CED6), Rgba.FromHex(0x2E86DE)));

    /// <summary>Vehicle index of the car the test track puts down: the starter, which every player owns.</summary>
    public const int Vehicle = 0;

    /// <summary>The camera's half height in metres.</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>Where the car starts: above the flat start, wheels just clear of the ground.</summary>
    public static Vector2 Start => new(5f, Profile.HeightAt(5f) + 1.6f);
}
