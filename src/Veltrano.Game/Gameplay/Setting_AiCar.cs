using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On a vehicle template's root: turns a car into a computer opponent by re-tagging, re-layering and re-ordering its
/// parts. <see cref="Vehicle_Parts"/> has fixed roles: 0 body, 1 body sprite, 2 driver sprite, 3 coin trigger,
/// 4 and 5 particle emitters, 7 and 9 wheel sprites; the others only change layer.
/// </summary>
public class Setting_AiCar : Component
{
    public const int BodyPart = 0, BodySprite = 1, DriverSprite = 2, CoinTrigger = 3, FirstParticle = 4, SecondParticle = 5,
        RearWheelSprite = 7, FrontWheelSprite = 9, MinimumParts = 10;

    public SceneObject[] Vehicle_Parts = [];

    public void OnCheckChangeTag(string body, string coin)
    {
        Vehicle_Parts[BodyPart].Tag = body;
        Vehicle_Parts[CoinTrigger].Tag = coin;
    }

    public void OnCheckChangeLayer(string Layer_Mask)
    {
        var layer = Engine.Layers.Require(Layer_Mask);
        SceneObject.Layer = layer;
        foreach (var part in Vehicle_Parts) part.Layer = layer;
    }

    public void OnCheckChangeLayerOrder(int body, int driver, int wheel, int particle)
    {
        Vehicle_Parts[BodySprite].GetComponent<SpriteRenderer>()!.SortingOrder = body;
        Vehicle_Parts[DriverSprite].GetComponent<SpriteRenderer>()!.SortingOrder = driver;
        Vehicle_Parts[RearWheelSprite].GetComponent<SpriteRenderer>()!.SortingOrder = wheel;
        Vehicle_Parts[FrontWheelSprite].GetComponent<SpriteRenderer>()!.SortingOrder = wheel;
        Vehicle_Parts[FirstParticle].GetComponent<ParticleEmitter>()!.SortingOrder = particle;
        Vehicle_Parts[SecondParticle].GetComponent<ParticleEmitter>()!.SortingOrder = particle;
    }
}
