using System.Numerics;

namespace Veltrano.Engine.Core;

/// <summary>A critically damped spring step towards a moving target, as cameras and pointers use to follow smoothly.</summary>
public static class Smoothing
{
    /// <summary>
    /// One step of length <paramref name="deltaTime"/> from <paramref name="current"/> towards <paramref name="target"/>,
    /// reaching it in about <paramref name="smoothTime"/> seconds (a time of 0 lands on the target within the step).
    /// <paramref name="velocity"/> carries the spring's state between steps; <paramref name="maxSpeed"/> limits the speed.
    /// </summary>
    public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 velocity, float smoothTime, float maxSpeed, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var maxChange = maxSpeed * smoothTime;
        if (change.LengthSquared() > maxChange * maxChange) change = Vector3.Normalize(change) * maxChange;
        var limitedTarget = current - change;
        var temp = (velocity + omega * change) * deltaTime;
        velocity = (velocity - omega * temp) * decay;
        var output = limitedTarget + (change + temp) * decay;

        // Never overshoot: stop at the target when the step would carry past it.
        if (Vector3.Dot(target - current, output - target) > 0)
        {
            output = target;
            velocity = deltaTime > 0 ? (output - target) / deltaTime : Vector3.Zero;
        }

        return output;
    }
}
