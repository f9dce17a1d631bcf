using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Content;

/// <summary>
/// Builds a vehicle template: a root carrying the opponent switch and the upgrade loader, whose first child is the
/// body (rigid body, colliders, controller, engine sound) with its picture, driver, coin trigger, centre-of-mass
/// marker and exhaust below it; then the wheel dust and the two wheels, held on the body by wheel joints, the rear
/// one driven. Every object is on the player car's layer; the race setup moves opponents off it.
/// </summary>
public static class VehicleTemplates
{
    public const string BodyName = "Body";
    public const string CarTag = "Car";
    public const string CoinTriggerTag = "CoinTrigger";

    /// <summary>Drawing orders of the player's car. Wheels go behind the body so it shows them through its arches, as opponents do.</summary>
    public const int BodyOrder = 20, DriverOrder = 21, WheelOrder = 19;

    /// <summary>How far the coin trigger reaches beyond the car's body and wheels, in metres.</summary>
    private const float TriggerMargin = 0.15f;

    /// <summary>How far over the ground the wheels hang when a car is set down, in metres.</summary>
    public const float StartClearance = 0.15f;

    private const float WheelAngularDamping = 0.1f;
    private const float EngineVolume = 0.6f;

    public static Template Register(GameEngine engine, VehicleStats spec) =>
        engine.Templates.Register(spec.Name, e => Build(e, spec));

    /// <summary>A vehicle outside the catalogue, such as the test jeep: vehicle index 0 with the standard upgrade steps.</summary>
    public static SceneObject Build(GameEngine engine, VehicleStats spec) =>
        Build(engine, new VehicleModel(spec.Name, spec, UpgradeSteps.Standard), carID: 0);

    public static SceneObject Build(GameEngine engine, VehicleModel model, int carID)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(model);
        GameLayers.Define(engine.Layers);
        var spec = model.Stats;
        var pieces = new VehiclePieces(spec.Name, engine.Layers.Require(GameLayers.PlayerCarName));
        var root = pieces.Root;

        var body = pieces.Add(root, BodyName, Vector2.Zero, Setting_AiCar.BodyPart);
        body.Tag = CarTag;
        var rb = body.AddComponent<RigidBody2D>();
        rb.Mass = spec.BodyMass;
        rb.AngularDamping = spec.PitchDamping;
        Box(body, spec.Shape.Chassis, spec);
        Box(body, spec.Shape.Cabin, spec);

        pieces.Add(body, "BodySprite", Vector2.Zero, Setting_AiCar.BodySprite)
            .AddComponent<SpriteRenderer>().Set(VehicleArt.Body(spec), BodyOrder);
        pieces.Add(body, "Driver", VehicleArt.DriverPlace(spec), Setting_AiCar.DriverSprite)
            .AddComponent<SpriteRenderer>().Set(VehicleArt.Driver(spec), DriverOrder);
        CoinTrigger(pieces.Add(body, "CoinTrigger", Vector2.Zero, Setting_AiCar.CoinTrigger), spec);
        var centre = pieces.Add(body, "CenterOfMass", spec.CenterOfMass);

        var engineSound = body.AddComponent<SoundSource>();
        engineSound.Clip = SoundSynth.EngineLoop();
        engineSound.Loop = true;
        engineSound.PlayOnAwake = true;
        engineSound.Volume = EngineVolume;
        engineSound.Group = PlayerSettings.EngineSoundGroup;

        var dustPoint = pieces.Add(body, "DustPoint", spec.RearWheel + new Vector2(-spec.WheelRadius * 0.6f, -spec.WheelRadius * 0.8f));
        var dust = pieces.Add(root, "WheelDust", Vector2.Zero, Setting_AiCar.FirstParticle).AddComponent<ParticleEmitter>();
        Effects.WheelDust.ApplyTo(dust);
        var exhaust = new Vector2(spec.Shape.Exhaust.X * spec.BodyLength / 2f, spec.Shape.Exhaust.Y * spec.BodyHeight / 2f);
        var smoke = pieces.Add(body, "Exhaust", exhaust, Setting_AiCar.SecondParticle).AddComponent<ParticleEmitter>();
        Effects.ExhaustSmoke.ApplyTo(smoke);

        var rear = Wheel(pieces, "RearWheel", spec, spec.RearWheel, spec.WheelRadius, VehiclePieces.RearWheelBody, Setting_AiCar.RearWheelSprite);
        var front = Wheel(pieces, "FrontWheel", spec, spec.FrontWheel, spec.FrontWheelRadius, VehiclePieces.FrontWheelBody, Setting_AiCar.FrontWheelSprite);
        var rearJoint = Joint(body, rear, spec, spec.RearWheel, motor: true);
        var frontJoint = Joint(body, front, spec, spec.FrontWheel, motor: false);

        // Pushes a tipped car back towards its wheels; every car in a race carries it.
        body.AddComponent<EulerGet>();
        var car = body.AddComponent<CarController>();
        car.centerOfMass = centre.Transform;
        car.motorWheel = rearJoint;
        car.wheelParticle = dust;
        car.particlePosition = dustPoint.Transform;
        car.smoke = smoke;
        car.useSmoke = true;
        car.motorPower = spec.MotorPower;
        car.maxSpeed = spec.MaxSpeed;
        car.ownPower = spec.MotorPower;
        car.ownTopSpeed = spec.MaxSpeed;
        car.RotateForce = spec.RotateForce;
        car.groundDistance = spec.GroundProbe;
        // Puts the car back on its wheels when it is stuck or has gone through the ground, as high as it starts.
        body.AddComponent<CarRecovery>().clearance = spec.RideHeight + StartClearance;
        // This game has on-screen pedals: the pedal value must hold between steps, and the keys work the pedals.
        car.isMobile = true;
        var push = body.AddComponent<FuelPush>();
        push.motorWheel = rearJoint;
        push.wheelRadius = spec.WheelRadius;
        push.carController = car;

        var upgrades = model.Upgrades;
        var loader = root.AddComponent<UpgradeLoader>();
        loader.carID = carID;
        loader.carController = car;
        loader.engineUpgrade = upgrades.Engine;
        loader.speedUpgrade = upgrades.Speed;
        loader.rotateUpgrade = upgrades.Rotate;
        loader.fuelUpgrade = upgrades.Fuel;
        loader.springUpgrade = upgrades.Spring;
        loader.dampingUpgrade = upgrades.Damping;
        loader.gripUpgrade = upgrades.Grip;
        loader.fuelPushUpgrade = upgrades.FuelPush;
        loader.suspension = [rearJoint, frontJoint];
        loader.tyres = [rear.GetComponent<CircleCollider2D>()!, front.GetComponent<CircleCollider2D>()!];
        loader.fuelPush = push;
        loader.wheelRadius = spec.WheelRadius;
        root.AddComponent<Setting_AiCar>().Vehicle_Parts = pieces.ToArray();
        return root;
    }

    private static void Box(SceneObject body, ColliderBox box, VehicleStats spec)
    {
        var collider = body.AddComponent<BoxCollider2D>();
        collider.Size = box.Size(spec.BodyLength, spec.BodyHeight);
        collider.Offset = box.Offset(spec.BodyLength, spec.BodyHeight);
        collider.ExcludeLayers = GameLayers.SolidCarExcludes;
    }

    /// <summary>
    /// A trigger box round the body and both wheels. It has no body of its own, so it rides on the car body's; with no
    /// density it leaves the car's mass and balance alone.
    /// </summary>
    private static void CoinTrigger(SceneObject holder, VehicleStats spec)
    {
        holder.Tag = CoinTriggerTag;
        var left = MathF.Min(-spec.BodyLength / 2f, spec.RearWheel.X - spec.WheelRadius) - TriggerMargin;
        var right = MathF.Max(spec.BodyLength / 2f, spec.FrontWheel.X + spec.FrontWheelRadius) + TriggerMargin;
        var top = spec.BodyHeight / 2f + TriggerMargin;
        var bottom = MathF.Min(spec.RearWheel.Y - spec.WheelRadius, spec.FrontWheel.Y - spec.FrontWheelRadius) - TriggerMargin;
        var zone = holder.AddComponent<BoxCollider2D>();
        zone.IsTrigger = true;
        zone.ExcludeLayers = GameLayers.CoinTriggerExcludes;
        zone.Density = 0f;
        zone.Size = new Vector2(right - left, top - bottom);
        zone.Offset = new Vector2((left + right) / 2f, (top + bottom) / 2f);
    }

    private static RigidBody2D Wheel(VehiclePieces pieces, string name, VehicleStats spec, Vector2 at, float radius, int bodyRole, int spriteRole)
    {
        var wheel = pieces.Add(pieces.Root, name, at, bodyRole);
        var rb = wheel.AddComponent<RigidBody2D>();
        rb.Mass = spec.WheelMass * radius / spec.WheelRadius;
        rb.AngularDamping = WheelAngularDamping;
        var shape = wheel.AddComponent<CircleCollider2D>();
        shape.Radius = radius;
        shape.Friction = spec.TyreGrip;
        shape.ExcludeLayers = GameLayers.SolidCarExcludes;
        pieces.Add(wheel, name + "Sprite", Vector2.Zero, spriteRole)
            .AddComponent<SpriteRenderer>().Set(VehicleArt.Wheel(spec, radius), WheelOrder);
        return rb;
    }

    private static WheelJoint2D Joint(SceneObject body, RigidBody2D wheel, VehicleStats spec, Vector2 anchor, bool motor)
    {
        var joint = body.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = wheel;
        joint.Anchor = anchor;
        joint.Axis = Vector2.UnitY;
        joint.Frequency = spec.SuspensionFrequency;
        joint.DampingRatio = spec.SuspensionDamping;
        joint.UseMotor = motor;
        joint.Motor = new JointMotor2D(0f, motor ? spec.MaxMotorTorque : 0f);
        return joint;
    }

    private static void Set(this SpriteRenderer renderer, Sprite sprite, int order)
    {
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}
