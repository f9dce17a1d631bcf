using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The speedometer needle: turns 4 degrees clockwise per unit of the player's car speed (-100 degrees at 25), and only
/// once the cars have their race power, so it rests through the countdown.
/// </summary>
public class SpeedMeter_Controller : Component
{
    /// <summary>Tag of the player's car body.</summary>
    public const string CarTag = "Car";

    private const float NeedleDegreesPerSpeed = -4f;

    public Transform? needleTransform;
    public float maxSpeed;

    /// <summary>The car's speed summed over time; the needle does not use it.</summary>
    public float speed;

    public float CheckSpeedo;

    /// <summary>The car found last; a tag search walks the whole scene, so it runs again only once this one is gone.</summary>
    private CarController? _car;

    protected override void OnStart()
    {
        maxSpeed = 100f;
        speed = 0f;
    }

    public void SpeedUp()
    {
        if (!ReadCarSpeed()) return;
        speed += CheckSpeedo * Engine.Time.FrameDelta;
        TurnNeedle();
    }

    public void SpeedDown()
    {
        if (!ReadCarSpeed()) return;
        speed -= CheckSpeedo * Engine.Time.FrameDelta;
        TurnNeedle();
    }

    public void SpeedRelease() => SpeedDown();

    private bool ReadCarSpeed()
    {
        if (!StartPoint.isReadCarData) return false;
        if (_car is not { IsDestroyed: false, SceneObject: { ActiveInHierarchy: true, Tag: CarTag } })
            _car = Engine.FindWithTag(CarTag)?.GetComponent<CarController>();
        if (_car is not { } car) return false;
        CheckSpeedo = car.speed;
        return true;
    }

    private void TurnNeedle()
    {
        if (needleTransform is null) return;
        needleTransform.Rotation = Transform.FromEulerDegrees(new Vector3(0f, 0f, CheckSpeedo * NeedleDegreesPerSpeed));
    }
}
