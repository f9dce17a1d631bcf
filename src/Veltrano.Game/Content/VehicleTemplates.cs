using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Content;

/// <summary>
/// Builds a vehicle template from its spec: a root whose first child is the body (rigid body, colliders, controller,
/// engine sound, picture, centre-of-mass marker, dust and smoke emitters), then the two wheels, held on the
/// body by wheel joints, the rear one driven.
/// </summary>
public static class VehicleTemplates
{
    public const string BodyName = "Body";
    public const int BodyOrder = 20;

    public static Template Register(GameEngine engine, VehicleSpec spec) =>
        engine.Templates.Register(spec.Name, e => Build(e, spec));

    public static SceneObject Build(GameEngine engine, VehicleSpec spec)
    {
        var root = new SceneObject(spec.Name);
        var body = Child(root, BodyName, Vector2.Zero);
        body.Tag = "Car";
        var rb = body.AddComponent<RigidBody2D>();
        rb.Mass = spec.BodyMass;
        rb.AngularDamping = 0.4f;
        var chassis = body.AddComponent<BoxCollider2D>();
        chassis.Size = new Vector2(spec.BodyLength * 0.94f, spec.BodyHeight * 0.5f);
        chassis.Offset = new Vector2(0f, -spec.BodyHeight * 0.15f);
        var cabin = body.AddComponent<BoxCollider2D>();
        cabin.Size = new Vector2(spec.BodyLength * 0.4f, spec.BodyHeight * 0.4f);
        cabin.Offset = new Vector2(-spec.BodyLength * 0.03f, spec.BodyHeight * 0.28f);

        body.AddComponent<SpriteRenderer>().Set(VehicleArt.Body(spec), BodyOrder);
        var centre = Child(body, "CenterOfMass", spec.CenterOfMass);

        var engineSound = body.AddComponent<SoundSource>();
        engineSound.Clip = SoundSynth.EngineLoop();
        engineSound.Loop = true;
        engineSound.PlayOnAwake = true;
        engineSound.Volume = 0.6f;

        var dustPoint = Child(body, "DustPoint", spec.RearWheel + new Vector2(-spec.WheelRadius * 0.6f, -spec.WheelRadius * 0.8f));
        var dust = Child(root, "WheelDust", Vector2.Zero).AddComponent<ParticleEmitter>();
        Effects.WheelDust.ApplyTo(dust);
        var smokeHolder = Child(body, "Exhaust", new Vector2(-spec.BodyLength * 0.5f, -spec.BodyHeight * 0.3f));
        var smoke = smokeHolder.AddComponent<ParticleEmitter>();
        Effects.ExhaustSmoke.ApplyTo(smoke);

        var rear = Wheel(root, "RearWheel", spec, spec.RearWheel);
        var front = Wheel(root, "FrontWheel", spec, spec.FrontWheel);
        var rearJoint = Joint(body, rear, spec, spec.RearWheel, motor: true);
        Joint(body, front, spec, spec.FrontWheel, motor: false);

        var car = body.AddComponent<CarController>();
        car.centerOfMass = centre.Transform;
        car.motorWheel = rearJoint;
        car.wheelParticle = dust;
        car.particlePosition = dustPoint.Transform;
        car.smoke = smoke;
        car.useSmoke = true;
        car.motorPower = spec.MotorPower;
        car.maxSpeed = spec.MaxSpeed;
        return root;
    }

    private static RigidBody2D Wheel(SceneObject root, string name, VehicleSpec spec, Vector2 at)
    {
        var wheel = Child(root, name, at);
        var rb = wheel.AddComponent<RigidBody2D>();
        rb.Mass = spec.WheelMass;
        rb.AngularDamping = 0.1f;
        var shape = wheel.AddComponent<CircleCollider2D>();
        shape.Radius = spec.WheelRadius;
        shape.Friction = 1.2f;
        wheel.AddComponent<SpriteRenderer>().Set(VehicleArt.Wheel(spec), BodyOrder + 1);
        return rb;
    }

    private static WheelJoint2D Joint(SceneObject body, RigidBody2D wheel, VehicleSpec spec, Vector2 anchor, bool motor)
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

    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(at, 0f);
        return child;
    }

    private static void Set(this SpriteRenderer renderer, Sprite sprite, int order)
    {
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
    }
}
