/*
 * Assembles a drivable car for physics tests, entirely in the constructor: the chassis first, then
 * both wheels, then the joints that connect them.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

/// <summary>A box body with two circle wheels (child objects with bodies of their own) on wheel joints; the rear one is driven.</summary>
internal sealed class TwoWheelCar
{
    public TwoWheelCar(Scene scene, string name, float x, float groundY, float motorSpeed, float maxTorque = 60f)
    {
        // Wheel centres sit 0.5 below the chassis and have a radius of 0.35, so at this height the
        // wheels just touch the ground.
        var car = scene.CreateObject(name).At(x, groundY + 0.85f);
        Body = car.AddComponent<RigidBody2D>();
        car.AddComponent<BoxCollider2D>().Size = new Vector2(2f, 0.5f);
        RearWheel = AddWheel(scene, car, $"{name}.Rear", -0.7f);
        FrontWheel = AddWheel(scene, car, $"{name}.Front", 0.7f);
        Rear = Join(car, RearWheel, -0.7f);
        Rear.UseMotor = true;
        // A negative speed spins the wheel clockwise and drives towards +x; a maxTorque of 0
        // leaves the motor without force.
        Rear.Motor = new JointMotor2D(motorSpeed, maxTorque);
        Front = Join(car, FrontWheel, 0.7f);
    }

    public RigidBody2D Body { get; }

    public RigidBody2D RearWheel { get; }

    public RigidBody2D FrontWheel { get; }

    public WheelJoint2D Rear { get; }

    public WheelJoint2D Front { get; }

    private static RigidBody2D AddWheel(Scene scene, SceneObject car, string name, float dx)
    {
        var wheel = scene.CreateObject(name, car);
        wheel.Transform.LocalPosition = new(dx, -0.5f, 0f);
        var circle = wheel.AddComponent<CircleCollider2D>();
        circle.Radius = 0.35f;
        circle.Friction = 1f;
        return wheel.AddComponent<RigidBody2D>();
    }

    private static WheelJoint2D Join(SceneObject car, RigidBody2D wheel, float dx)
    {
        var joint = car.AddComponent<WheelJoint2D>();
        joint.ConnectedBody = wheel;
        // The same offset as the wheel's local position in AddWheel. Change both together, or the
        // joint starts out stretched.
        joint.Anchor = new Vector2(dx, -0.5f);
        joint.Frequency = 4f;
        return joint;
    }
}
