using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The on-screen pedals and the speed readout. The pedals only drive the car while the race is on and until the run
/// manager has seen the finish (after it the car rolls to a stop behind the card); the readout shows four times the
/// car's signed speed, so braking shows a negative number.
/// </summary>
public class CarInput : Component
{
    /// <summary>The menu scene drives its own demonstration car instead of the race's.</summary>
    public const string MenuScene = Core.GameScenes.MainMenu;

    private const double CarLookupDelay = 0.3;
    private const float ReadoutPerSpeed = 4f;

    // Readouts are four times the speed, so ±160 covers the fastest car in a speed bubble, forwards or backwards;
    // their texts are made before the race needs them.
    private const int KeptReadout = 160;

    public SpeedMeter_Controller? SpeedMeter_Controller;
    public bool isSpeedUp;

    /// <summary>Set by the brake pedal and never cleared: once braked, the needle keeps following the brake.</summary>
    public bool isSpeedDown;

    public bool IsMain;
    public UiText? SpeedText;
    public float mspeed;
    public CarController? carController;

    /// <summary>The race's run manager; once it has finished, the pedals drive nothing.</summary>
    public GameManager? gameManager;

    // The readout only gets a new string when the shown number changes, so a steady speed allocates nothing.
    private int? _shownReadout;

    protected override void OnStart()
    {
        NumberText.Keep(-KeptReadout, KeptReadout);
        StartRoutine(FindCar());
    }

    private IEnumerator<Wait> FindCar()
    {
        // The race setup creates its car when it starts; by now it has.
        yield return Wait.GameSeconds(CarLookupDelay);
        carController = Engine.ActiveScene?.Name == MenuScene ? StartPoint1.instance?.playerCar : StartPoint.instance?.playerCar;
    }

    /// <summary>Whether the pedals may drive: the race is on and the player has not finished.</summary>
    private bool Driving(out StartPoint start)
    {
        start = StartPoint.instance!;
        return start is { isRace: true } && gameManager is not { Finished: true };
    }

    public void Gas()
    {
        if (!Driving(out var start)) return;
        isSpeedUp = true;
        if (carController is not null) carController.HoriTemp = 1f;
        start.IsRacePress = true;
    }

    public void Brake()
    {
        if (!Driving(out _)) return;
        if (carController is not null) carController.HoriTemp = -1f;
        isSpeedDown = true;
    }

    public void ReleaseGasBrake()
    {
        var start = StartPoint.instance;
        if (start is { isRace: true })
        {
            if (carController is not null) carController.HoriTemp = 0f;
            isSpeedUp = false;
        }

        if (start is not null) start.IsRacePress = false;
    }

    protected override void OnFrame()
    {
        if (isSpeedUp)
        {
            SpeedMeter_Controller?.SpeedUp();
            ShowCarSpeed();
        }
        else
        {
            if (NeedlePointsBackwards()) SpeedMeter_Controller!.SpeedRelease();
            ShowCarSpeed();
        }

        if (!isSpeedDown) return;
        if (NeedlePointsBackwards()) SpeedMeter_Controller!.SpeedDown();
        if (mspeed > 0f) ShowCarSpeed();
    }

    /// <summary>Four times the signed speed, halves to the even neighbour (2.5 shows 2, 3.5 shows 4).</summary>
    public static int Readout(float speed) => (int)MathF.Round(speed * ReadoutPerSpeed, MidpointRounding.ToEven);

    private void ShowCarSpeed()
    {
        if (carController is null) return;
        mspeed = carController.speed;
        if (SpeedText is null) return;
        var shown = Readout(mspeed);
        if (_shownReadout == shown) return;
        _shownReadout = shown;
        SpeedText.Text = NumberText.Of(shown);
    }

    /// <summary>Turned clockwise from rest, as driving forwards turns it.</summary>
    private bool NeedlePointsBackwards() => SpeedMeter_Controller?.needleTransform is { } needle && needle.Rotation.Z < 0f;
}
