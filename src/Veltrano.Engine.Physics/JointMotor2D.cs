namespace Veltrano.Engine.Physics;

/// <summary>
/// The motor of a <see cref="WheelJoint2D"/>: it turns the connected body relative to the joint's own body towards
/// <see cref="MotorSpeed"/>, with no more than <see cref="MaxMotorTorque"/>.
/// </summary>
/// <param name="MotorSpeed">Target spin of the wheel relative to the body, in degrees per second; positive is
/// counter-clockwise, so a negative speed rolls a wheel on the ground towards +x.</param>
/// <param name="MaxMotorTorque">Largest torque the motor may apply, in N·m.</param>
public readonly record struct JointMotor2D(float MotorSpeed, float MaxMotorTorque);
