using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>
/// Builds stacks of breakable crates: loose one-metre bodies on the "Props" layer, which car bodies and wheels knock
/// about and the cars' coin triggers pass by. A crate weighs <see cref="Mass"/>: heavy enough that driving into a stack
/// costs a car a share of its speed a player sees (the starter at 22 m/s on the flat drops to 11 m/s), which a jump
/// half a second before the stack saves in part; at 3 kg the car burst through at no cost, so a jump could only lose
/// time. The crates are nearly frictionless all the same: a slow computer car that meets a stack below bursting speed
/// must shove it aside, and heavy crates with grip (8 kg on a grippy face before; 10 kg at 0.3 on the day track's
/// first layout) were pushed uphill until the car stalled and was put back again and again. Whether a crate cracks or bursts is the impact speed's business, not its weight's.
/// </summary>
public static class CrateBuild
{
    public const string StackName = "CrateStack";
    public const string SoundsSuffix = "_Sounds";

    public const float Mass = 10f;
    public const float Friction = 0.05f;
    public const float Bounciness = 0.05f;

    /// <summary>Space left between neighbouring crates, so none starts wedged into another or into the ground.</summary>
    public const float Gap = 0.02f;

    /// <summary>In front of the ground and the pickups, behind the cars.</summary>
    public const int CrateOrder = 17;

    private const float CrackVolume = 0.8f, BlastVolume = 0.9f;

    /// <summary>
    /// A detached stack of <paramref name="columns"/> by <paramref name="rows"/> crates standing on flat ground at
    /// <paramref name="groundPoint"/>, centred on it. With <paramref name="vibrates"/> the crates are
    /// <see cref="BoxCollission"/>s, whose bursts buzz the device; otherwise <see cref="BoxCollissio"/>s.
    /// </summary>
    public static SceneObject Stack(GameEngine engine, Vector3 groundPoint, int columns, int rows, bool vibrates)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentOutOfRangeException.ThrowIfLessThan(columns, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(rows, 1);
        var burst = CrateBurst.For(engine);
        var stack = new SceneObject(StackName);
        stack.Transform.LocalPosition = groundPoint;
        var pitch = CrateArt.Size + Gap;
        var left = -(columns - 1) * pitch / 2f;
        for (var column = 0; column < columns; column++)
            for (var row = 0; row < rows; row++)
            {
                var at = new Vector3(left + column * pitch, Gap + CrateArt.Size / 2f + row * pitch, 0f);
                AddCrate(stack, $"Crate_{column}_{row}", at, burst, vibrates);
            }

        return stack;
    }

    private static void AddCrate(SceneObject stack, string name, Vector3 at, Template burst, bool vibrates)
    {
        var crate = new SceneObject(name) { Layer = GameLayers.Props };
        crate.Transform.SetParent(stack.Transform);
        crate.Transform.LocalPosition = at;
        var renderer = crate.AddComponent<SpriteRenderer>();
        renderer.Sprite = CrateArt.Whole();
        renderer.SortingOrder = CrateOrder;
        crate.AddComponent<RigidBody2D>().Mass = Mass;
        var shape = crate.AddComponent<BoxCollider2D>();
        shape.Size = new Vector2(CrateArt.Size);
        shape.Friction = Friction;
        shape.Bounciness = Bounciness;
        // Coins and zones answer only to the cars' coin triggers; a tumbling crate has no business with them.
        shape.ExcludeLayers = 1u << GameLayers.Pickups;

        // The sounds live beside the crate, not on it: the blast rings on after the burst crate is switched off.
        var sounds = new SceneObject(name + SoundsSuffix);
        sounds.Transform.SetParent(stack.Transform);
        sounds.Transform.LocalPosition = at;

        BreakableCrate breakable = vibrates ? crate.AddComponent<BoxCollission>() : crate.AddComponent<BoxCollissio>();
        breakable.explossionParticles = burst;
        breakable.ScratchSprite = CrateArt.Scratched();
        breakable.Crack = Sound(sounds, SoundSynth.Crack(), CrackVolume);
        breakable.BoxBlast = Sound(sounds, SoundSynth.Blast(), BlastVolume);
    }

    private static SoundSource Sound(SceneObject holder, SoundClip clip, float volume)
    {
        var source = holder.AddComponent<SoundSource>();
        source.Clip = clip;
        source.Volume = volume;
        return source;
    }
}
