using Veltrano.Engine.Core;
using Veltrano.Engine.Input;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The test track's stand-in for the race setup: hands the car the jump button and its engine sound, and maps the
/// keyboard onto the same pedal operations the on-screen pedals use (arrows or A/D, Space jumps), so keys and pedals
/// drive the car alike. The back key returns to the start scene.
/// </summary>
public class TestDrive : Component
{
    public CarController? car;
    public GameManager? gameManager;

    private float _lastAxis;

    protected override void OnStart() => car?.OnCheckLoadAi();

    protected override void OnFrame()
    {
        if (car is null) return;
        var axis = Engine.Input.GetAxis(InputState.HorizontalAxis);
        if (axis != _lastAxis)
        {
            if (axis > 0) car.Acceleration();
            else if (axis < 0) car.Brake();
            else car.GasBrakeRelease();
            _lastAxis = axis;
        }

        if (Engine.Input.GetKeyDown(Key.Space)) gameManager?.Jump?.Click();
        if (Engine.Input.BackPressed) Engine.Scenes.LoadScene(Scenes.BootScene.Name);
    }
}
