using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Drives one car: turns the throttle (<see cref="HoriTemp"/> or the keyboard axis) into the driven wheel's motor
/// speed every physics step, cuts power above the top speed, probes the ground once a frame, jumps, and shapes the
/// engine pitch, wheel dust and exhaust smoke. A computer car is the same controller with <see cref="isAI"/> set:
/// full throttle, no jump, silent, and it stops itself at the level's target distance.
/// Motor speeds are degrees per second; a negative speed rolls the car towards +x.
/// </summary>
public class CarController : Component
{
    private const float ProbeLength = 1000f;
    /// <summary>The jump's impulse for a car of <see cref="JumpReferenceMass"/>; a car of another mass gets it in proportion.</summary>
    public const float JumpImpulse = 100f;

    /// <summary>
    /// The whole car's mass, body and wheels, in kilograms, for which <see cref="JumpImpulse"/> is the jump: it lifts
    /// the wheels about a metre off flat ground. The impulse of 100 given as it stands hopped a 70 kg car 0.1 m.
    /// </summary>
    public const float JumpReferenceMass = 20f;

    private const float JumpCooldown = 1.5f;

    /// <summary>The computer cars' race power (degrees per second of wheel spin) and top speed (m/s) before the race's strength.</summary>
    public const float RivalPower = 1800f, RivalTopSpeed = 22f;

    public ParticleEmitter? booster;
    public bool isAI;
    public Transform? centerOfMass;
    public JointMotor2D motorBack;
    public WheelJoint2D? motorWheel;
    public float speed;
    public bool isGrounded;
    public float groundDistance = 2.1f;
    public float motorPower = 1400f;
    public float brakePower = -14f;
    public float decelerationSpeed = 0.3f;
    public float maxSpeed = 30f;
    public float motorTemp;
    public bool canRotate;
    public float RotateForce = 140f;
    public SoundSource? EngineSoundS;
    public bool isMobile;
    public ParticleEmitter? wheelParticle;
    public float powerTemp;
    public EmissionSwitch em;
    public EmissionSwitch emSmoke;
    public Transform? particlePosition;
    public bool useSmoke;
    public ParticleEmitter? smoke;
    public float smokeTargetSpeed = 21f;
    public float cameraDistance = 15f;
    public GameManager? gameManager;
    public float currentSpeed;
    public bool IsJump = true;
    public float Multiplyer = 3f;
    public float minP = 1f;
    public float maxP = 2.4f;
    public float HoriTemp;

    /// <summary>
    /// What the upgrades add over level 0: to the drive (degrees per second: the engine's power and the wheel spin the
    /// speed upgrade's top speed takes) and to the top speed (m/s). The race power and top speed are raised by them.
    /// </summary>
    public float engineGain;
    public float speedGain;

    /// <summary>How far the top speed is lifted for the moment: a fuel can's push (<see cref="FuelPush"/>) must not be cut.</summary>
    public float topSpeedLift;

    /// <summary>
    /// The player's race power (degrees per second) and top speed (m/s) before upgrades: the vehicle's own figures,
    /// so that each vehicle drives like itself. A controller nobody set keeps the starter's.
    /// </summary>
    public float ownPower = 2300f, ownTopSpeed = 25f;

    /// <summary>
    /// A computer car waits on its grid spot with the throttle shut until the go signal clears this, under the same
    /// rule as the player's pedals: driving from the moment it became computer-driven, it left at a red light.
    /// </summary>
    public bool holdForGreen;

    private RigidBody2D _body = null!;
    private float _jumpImpulse = JumpImpulse;

    protected override void OnCreated()
    {
        if (Camera.FindMain(Engine) is { } camera)
        {
            var p = camera.Transform.Position;
            camera.Transform.Position = new Vector3(p.X, p.Y, -cameraDistance);
        }
    }

    protected override void OnStart()
    {
        _body = GetComponent<RigidBody2D>() ?? throw new InvalidOperationException($"{this} needs a RigidBody2D on the car body.");
        if (centerOfMass is not null)
            _body.CenterOfMass = new Vector2(centerOfMass.LocalPosition.X, centerOfMass.LocalPosition.Y);
        gameManager = Engine.FindWithTag(GameManager.Tag)?.GetComponent<GameManager>();
        if (motorWheel is not null) motorBack = motorWheel.Motor;
        StartRoutine(RaycCast());
        EngineSoundS = GetComponent<SoundSource>();
        powerTemp = motorPower;
        _jumpImpulse = JumpImpulse * CarMass() / JumpReferenceMass;
        if (wheelParticle is not null)
        {
            em = new EmissionSwitch(wheelParticle);
            em.Enabled = false;
        }

        if (smoke is not null)
        {
            emSmoke = new EmissionSwitch(smoke);
            emSmoke.Enabled = false;
        }
    }

    protected override void OnPhysicsStep()
    {
        motorPower = speed > maxSpeed + topSpeedLift ? 0f : powerTemp;
        IsJump = isGrounded;
        if (isAI) HoriTemp = holdForGreen ? 0f : 1f;
        var axis = KeyboardAxis();

        if (axis > 0 || HoriTemp > 0)
        {
            if (isGrounded) EaseMotorSpeed(-motorPower, 1.4f);
            if (isGrounded && speed < 4.3f)
            {
                if (wheelParticle is not null && particlePosition is not null) wheelParticle.Transform.Position = particlePosition.Position;
                em.Enabled = true;
            }
            else
            {
                em.Enabled = false;
            }
        }
        else if (axis < 0 || HoriTemp < 0)
        {
            if (speed < -maxSpeed)
            {
                if (isGrounded) EaseMotorSpeed(0f, 3f);
            }
            else if (isGrounded)
            {
                EaseMotorSpeed(motorPower, 1.4f);
            }
        }
        else if (isGrounded)
        {
            EaseMotorSpeed(0f, decelerationSpeed);
        }

        if (motorWheel is not null) motorWheel.Motor = motorBack;
        EngineSoundMobile();
        if (!isMobile) HoriTemp = KeyboardAxis();
        if (useSmoke) emSmoke.Enabled = (KeyboardAxis() > 0 || HoriTemp > 0) && speed < smokeTargetSpeed;
        if (isAI && gameManager is not null && Transform.Position.X >= gameManager.targetDistance)
        {
            maxSpeed = 0f;
            isAI = false;
        }
    }

    protected override void OnLateFrame()
    {
        speed = _body.Velocity.Length();
        if (KeyboardAxis() < 0 || HoriTemp < 0) speed = -speed;
    }

    /// <summary>
    /// The keyboard axis, read only by a car without pedals. A car with pedals (every car of this game) leaves the
    /// keyboard to the race's keys, which press the player's pedals under the pedals' rules: read here, the keys
    /// drove every car on the track, computer cars included, and drove off before the countdown had ended.
    /// </summary>
    private float KeyboardAxis() => isMobile ? 0f : Engine.Input.GetAxis(InputState.HorizontalAxis);

    /// <summary>
    /// Gives the car its race power. A computer car gets the rivals' base raised by the race's rival strength; the
    /// player's car gets its vehicle's own figures raised by what its engine and speed upgrades add over level 0.
    /// </summary>
    public void waitPower()
    {
        if (isAI)
        {
            powerTemp = RivalPower + engineGain;
            maxSpeed = RivalTopSpeed + speedGain;
            Engine.Log.Info("Is Ai");
        }
        else
        {
            powerTemp = ownPower + engineGain;
            maxSpeed = ownTopSpeed + speedGain;
            Engine.Log.Info("Is Ai False");
        }
    }

    /// <summary>The player's car takes the jump button and its engine sound; a computer car goes silent.</summary>
    public void OnCheckLoadAi()
    {
        var source = GetComponent<SoundSource>();
        if (!isAI)
        {
            gameManager?.Jump?.AddListener(CheckJump);
            if (source is not null) source.Volume = 1f;
        }
        else if (source is not null)
        {
            source.Volume = 0f;
        }
    }

    public void CheckJump()
    {
        if (!IsJump || isAI) return;
        var up = Transform.Up;
        _body.AddForce(new Vector2(up.X, up.Y) * _jumpImpulse, ForceMode2D.Impulse);
        IsJump = false;
        if (gameManager?.Jump is { } jump) jump.Enabled = false;
        Invoke(nameof(loadJump), JumpCooldown);
    }

    /// <summary>The mass of the body and of the wheels beside it under the car's root.</summary>
    private float CarMass()
    {
        var mass = 0f;
        foreach (var piece in CarPieces.Of(Transform, _body)) mass += piece.Mass;
        return mass;
    }

    public void loadJump()
    {
        if (gameManager?.Jump is { } jump) jump.Enabled = true;
    }

    public void Acceleration() => HoriTemp = 1f;

    public void Brake() => HoriTemp = -1f;

    public void GasBrakeRelease() => HoriTemp = 0f;

    public void Rotate()
    {
    }

    /// <summary>The ground probe: once a frame, at its end, a ray straight down from the body.</summary>
    public IEnumerator<Wait> RaycCast()
    {
        var world = PhysicsWorld.Of(Engine);
        while (true)
        {
            yield return Wait.EndOfFrame;
            // From the body's own pose: in a window the transform may show the car a little behind it, between steps.
            var origin = _body.Position;
            var hit = world.Raycast(origin, new Vector2(0f, -1f), ProbeLength, _body);
            var d = MathF.Abs(hit.Point.Y - origin.Y);
            isGrounded = d < groundDistance;
            canRotate = d >= groundDistance;
        }
    }

    public void EngineSoundMobile()
    {
        if (isAI) return;
        EasePitch(HoriTemp);
    }

    public void EngineSoundEditor() => EasePitch(Engine.Input.GetAxis(InputState.HorizontalAxis));

    public void EngineSoundMin()
    {
        if (EngineSoundS is { } source && source.Pitch > minP) source.Pitch -= 1.4f * Engine.Time.DeltaTime;
    }

    private void EasePitch(float throttle)
    {
        if (EngineSoundS is not { } source) return;
        var target = Math.Clamp(throttle * Multiplyer, minP, maxP);
        source.Pitch = Ease(source.Pitch, target, 5f);
    }

    private void EaseMotorSpeed(float target, float rate) => motorBack = motorBack with { MotorSpeed = Ease(motorBack.MotorSpeed, target, rate) };

    /// <summary>Moves <paramref name="value"/> towards <paramref name="target"/> by the step's share of <paramref name="rate"/>.</summary>
    private float Ease(float value, float target, float rate)
    {
        var t = Math.Clamp(Engine.Time.DeltaTime * rate, 0f, 1f);
        return value + (target - value) * t;
    }
}
