using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Scrolls a background texture with the player's signed speed, so braking scrolls it backwards. The car is taken
/// from the race setup 0.1 s after start, once the setup has created it; until then nothing scrolls.
/// </summary>
public class ScrollTexture : Component
{
    private const double CarLookupDelay = 0.1;

    /// <summary>Divides the scroll rate: larger values scroll slower.</summary>
    public float scrollSpeed = 0.5f;

    public float offset;
    public float rotate;
    public float CheckSpeed;
    public StartPoint? StartPoint;
    public CarController? CarController;

    /// <summary>The background quad whose main texture is offset.</summary>
    public TexturedQuad? meshRenderer;

    protected override void OnStart() => StartRoutine(TakeCar());

    private IEnumerator<Wait> TakeCar()
    {
        yield return Wait.GameSeconds(CarLookupDelay);
        CarController = StartPoint?.playerCar;
    }

    protected override void OnFrame()
    {
        if (CarController is null || StartPoint?.playerCar is not { } car) return;
        CheckSpeed = car.speed;
        offset += Engine.Time.FrameDelta * CheckSpeed / scrollSpeed;
        meshRenderer?.Material.SetTextureOffset(Material.MainTexture, new Vector2(offset, 0f));
    }
}
