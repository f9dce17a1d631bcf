using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>A decoration that rises along its own up direction at 10 units per second, whatever its scale.</summary>
public class Translate : Component
{
    private const float UnitsPerSecond = 10f;

    protected override void OnFrame() => Transform.Position += Transform.Up * (UnitsPerSecond * Engine.Time.FrameDelta);
}
