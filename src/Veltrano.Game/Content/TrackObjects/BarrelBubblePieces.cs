using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Core;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>The pieces the barrel and bubble builders put together: the detached trigger object, its picture and its effects.</summary>
internal static class BarrelBubblePieces
{
    /// <summary>Drawn where the coins are: in front of the hills and behind the cars.</summary>
    public const int PictureOrder = 15;

    /// <summary>
    /// A detached root at <paramref name="position"/> on the pickups layer, which only the cars' coin triggers meet:
    /// the bodies and wheels leave it out and drive straight through.
    /// </summary>
    public static SceneObject Root(string name, Vector3 position)
    {
        var root = new SceneObject(name) { Layer = GameLayers.Pickups };
        root.Transform.LocalPosition = position;
        return root;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name) { Layer = parent.Layer };
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = at;
        return child;
    }

    public static SceneObject Picture(SceneObject parent, string name, Sprite sprite, Vector3 at)
    {
        var picture = Child(parent, name, at);
        var renderer = picture.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = PictureOrder;
        return picture;
    }

    /// <summary>An emitter that plays <paramref name="look"/> without end from the moment its object becomes active.</summary>
    public static ParticleEmitter Looping(SceneObject parent, string name, Vector3 at, ParticleLook look, float spawnRadius)
    {
        var emitter = Child(parent, name, at).AddComponent<ParticleEmitter>();
        look.ApplyTo(emitter);
        emitter.EmitRadius = spawnRadius;
        emitter.EmissionEnabled = true;
        return emitter;
    }

    /// <summary>An emitter that throws out <paramref name="count"/> particles once, when its object first becomes active.</summary>
    public static ParticleEmitter Burst(SceneObject holder, ParticleLook look, int count, float duration)
    {
        var emitter = holder.AddComponent<ParticleEmitter>();
        look.ApplyTo(emitter);
        emitter.BurstCount = count;
        emitter.Loop = false;
        emitter.Duration = duration;
        return emitter;
    }
}
