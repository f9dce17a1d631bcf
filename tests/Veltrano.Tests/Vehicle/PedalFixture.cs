using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicle;

/// <summary>
/// The race interface without physics: pedals, readout and speedometer around a stand-in player car whose speed the
/// test sets. The race setup is present but switched off, with the stand-in as its player car. The class-wide
/// race-power flag is set for the fixture's life and put back afterwards.
/// </summary>
internal sealed class PedalFixture : IDisposable
{
    private readonly EngineFixture _f;
    private readonly bool _readCarDataBefore;

    /// <param name="readCarData">Whether the cars already have their race power.</param>
    /// <param name="findCar">Run past the pedals' 0.3 s car lookup before handing over.</param>
    public PedalFixture(bool readCarData = true, bool findCar = true)
    {
        _readCarDataBefore = StartPoint.isReadCarData;
        StartPoint.isReadCarData = readCarData;
        _f = new EngineFixture(scene =>
        {
            Start = scene.CreateObject("StartPoint").AddComponent<StartPoint>();
            Start.Enabled = false;
            var body = scene.CreateObject("PlayerBody");
            body.Tag = SpeedMeter_Controller.CarTag;
            Car = body.AddComponent<CarController>();
            Car.Enabled = false; // holds whatever speed the test gives it
            Start.playerCar = Car;

            Needle = scene.CreateObject("Needle").Transform;
            Meter = scene.CreateObject("Speedometer").AddComponent<SpeedMeter_Controller>();
            Meter.needleTransform = Needle;
            var canvas = UiBuild.Canvas(scene, "Canvas");
            Readout = UiBuild.Text(scene, canvas, "Speed", UiPlace.TopLeft(0, 0, 200, 40), "");
            Pedals = scene.CreateObject("Pedals").AddComponent<CarInput>();
            Pedals.SpeedMeter_Controller = Meter;
            Pedals.SpeedText = Readout;
        });
        if (findCar) RunUntil(0.4);
    }

    public GameEngine Engine => _f.Engine;

    public StartPoint Start { get; private set; } = null!;

    public CarController Car { get; private set; } = null!;

    public Transform Needle { get; private set; } = null!;

    public SpeedMeter_Controller Meter { get; private set; } = null!;

    public UiText Readout { get; private set; } = null!;

    public CarInput Pedals { get; private set; } = null!;

    /// <summary>The needle's turn in degrees, counter-clockwise positive.</summary>
    public float NeedleAngle => Needle.RotationZ;

    /// <summary>Gives the car <paramref name="speed"/> and runs one frame.</summary>
    public void Drive(float speed, int frames = 1)
    {
        Car.speed = speed;
        _f.Frames(frames);
    }

    public void Frames(int n) => _f.Frames(n);

    public void RunUntil(double seconds) => _f.RunUntilGameTime(seconds);

    public void Dispose()
    {
        _f.Dispose();
        StartPoint.isReadCarData = _readCarDataBefore;
    }
}
