using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>A decoration spinning clockwise in the screen plane, <see cref="multiple"/> degrees per second.</summary>
public class Z : Component
{
    /// <summary>The current angle in degrees; falls as the object turns clockwise.</summary>
    public float speed;

    public float multiple = 200f;

    protected override void OnFrame()
    {
        speed -= multiple * Engine.Time.FrameDelta;
        Transform.Rotation = Transform.FromEulerDegrees(new Vector3(0f, 0f, speed));
    }
}
