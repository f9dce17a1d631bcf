using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>A decoration spinning about the vertical axis, <see cref="multiple"/> degrees per second.</summary>
public class Y : Component
{
    /// <summary>The current angle in degrees.</summary>
    public float speed;

    public float multiple = 200f;

    protected override void OnFrame()
    {
        speed += multiple * Engine.Time.FrameDelta;
        Transform.Rotation = Transform.FromEulerDegrees(new Vector3(0f, speed, 0f));
    }
}
