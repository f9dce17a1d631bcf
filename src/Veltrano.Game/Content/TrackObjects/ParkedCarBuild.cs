using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>
/// Builds a parked car for the player to smash. It is no obstacle: its only collider is a trigger zone on the
/// "Pickups" layer, which the cars' bodies leave out and their coin triggers meet, so every car drives straight
/// through and only the player's sets it off. The wreck carries the crash star, which shows with the first smash.
/// </summary>
public static class ParkedCarBuild
{
    public const string RootName = "ParkedCar";
    public const string IntactName = "Intact", WreckName = "Wreck", CarFinishName = "CarFinish", SmokeName = "Smoke";

    /// <summary>Behind the racing cars, which pass in front of it.</summary>
    public const int CarOrder = 13;

    public const int CrashStarOrder = 23;

    /// <summary>The zone the player's coin trigger must reach: the car's body, standing on the ground.</summary>
    public static readonly Vector2 ZoneSize = new(4f, 1.4f);

    private const float CrashVolume = 0.9f;

    /// <summary>From the crushed bonnet, and above the roof for the crash star; metres from the ground point.</summary>
    private static readonly Vector3 SmokeAt = new(1.5f, 0.9f, 0f);

    private static readonly Vector3 CrashStarAt = new(0f, 2.3f, 0f);

    /// <summary>A detached parked car standing on the ground at <paramref name="groundPoint"/>.</summary>
    public static SceneObject Build(GameEngine engine, Vector3 groundPoint)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var root = new SceneObject(RootName) { Layer = GameLayers.Pickups };
        root.Transform.LocalPosition = groundPoint;
        var zone = root.AddComponent<BoxCollider2D>();
        zone.IsTrigger = true;
        zone.Size = ZoneSize;
        zone.Offset = new Vector2(0f, ZoneSize.Y / 2f);
        var crash = root.AddComponent<SoundSource>();
        crash.Clip = SoundSynth.Smash();
        crash.Volume = CrashVolume;

        var intact = Picture(root, IntactName, ParkedCarArt.Intact(), Vector3.Zero, CarOrder);
        var wreck = Picture(root, WreckName, ParkedCarArt.Wreck(), Vector3.Zero, CarOrder);
        wreck.SetActive(false);
        var crashStar = Picture(wreck, CarFinishName, ParkedCarArt.CrashStar(), CrashStarAt, CrashStarOrder);

        var smokePoint = Child(root, SmokeName, SmokeAt);
        var smoke = smokePoint.AddComponent<ParticleEmitter>();
        ParkedCarEffects.SetUpSmoke(smoke);

        var controller = root.AddComponent<CarSmash_Controller>();
        controller.Car = [intact, wreck];
        controller.Smoke = smoke;
        controller.CrackSound = crash;
        controller.CarFinish = crashStar;
        return root;
    }

    private static SceneObject Picture(SceneObject parent, string name, Sprite sprite, Vector3 at, int order)
    {
        var picture = Child(parent, name, at);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return picture;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = at;
        return child;
    }
}
