using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On every car body, after its controller: a fuel can taken gives the car a short push forward. For
/// <see cref="Seconds"/> of game time the driven wheel is driven <see cref="pushSpeed"/> (m/s at the tyre, from the
/// fuel upgrade level; 0 at level 0, so no push) faster than the controller asks, while the controller drives it
/// forward, and its top speed is lifted by as much so the surge is not cut. A push through the ground, rather than a shove on the body, is what the car can keep: its motor would
/// brake a wheel turning faster than it drives it. A second can during a push starts it afresh.
/// </summary>
public class FuelPush : Component
{
    public const float Seconds = 1.2f;

    public float pushSpeed;

    /// <summary>The driven wheel's joint and radius, from the vehicle's template.</summary>
    public WheelJoint2D? motorWheel;
    public float wheelRadius = 0.5f;

    public CarController? carController;

    private float _left;

    public bool Pushing => _left > 0f;

    /// <summary>Starts a push, if the fuel level gives one.</summary>
    public void Push()
    {
        if (pushSpeed <= 0f) return;
        _left = Seconds;
    }

    protected override void OnPhysicsStep()
    {
        if (_left <= 0f || motorWheel is null) return;
        _left -= Engine.Time.DeltaTime;
        if (carController is not null) carController.topSpeedLift = _left > 0f ? pushSpeed : 0f;
        var motor = motorWheel.Motor;
        // Negative motor speeds roll the car forward; braking or reversing is left alone.
        if (motor.MotorSpeed >= 0f) return;
        var extra = pushSpeed / wheelRadius * (180f / MathF.PI);
        motorWheel.Motor = motor with { MotorSpeed = motor.MotorSpeed - extra };
    }
}
