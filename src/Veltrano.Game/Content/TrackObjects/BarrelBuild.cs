using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>
/// Builds an explosive barrel standing on the ground: a trigger zone round the drum, the blast's sound, the drum's
/// picture, and the fire (blast flash, flames and smoke) waiting switched off until the barrel goes up.
/// </summary>
public static class BarrelBuild
{
    public const string BarrelName = "ExplosiveBarrel";
    public const string DrumName = "Drum";
    public const string FireName = "Fire";
    public const string FlamesName = "Flames";

    /// <summary>How far the trigger zone reaches beyond the drum's picture, in metres, so a glancing touch still counts.</summary>
    private const float ZoneMargin = 0.1f;

    /// <summary>Flames start a little above the ground, where the drum's middle was.</summary>
    private static readonly Vector3 FlameBase = new(0f, 0.3f, 0f);

    private static readonly Vector3 SmokeBase = new(0f, 1.1f, 0f);

    /// <summary>A detached barrel whose foot stands on <paramref name="groundPoint"/>. Same shape as the other track-object builders.</summary>
    public static SceneObject Build(GameEngine engine, Vector3 groundPoint)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var barrel = BarrelBubblePieces.Root(BarrelName, groundPoint);
        var size = BarrelArt.BarrelSize;
        var zone = barrel.AddComponent<BoxCollider2D>();
        zone.IsTrigger = true;
        zone.Size = size + new Vector2(2f * ZoneMargin);
        zone.Offset = new Vector2(0f, size.Y / 2f);
        barrel.AddComponent<SoundSource>().Clip = SoundSynth.Blast();

        var drum = BarrelBubblePieces.Picture(barrel, DrumName, BarrelArt.Barrel(), Vector3.Zero);
        var fire = BarrelBubblePieces.Child(barrel, FireName, Vector3.Zero);
        BarrelBubblePieces.Burst(BarrelBubblePieces.Child(fire, "Blast", FlameBase), BarrelEffects.Blast, BarrelEffects.BlastBurst, BarrelEffects.BlastDuration)
            .SpeedRetainedPerSecond = BarrelEffects.BlastDrag;
        BarrelBubblePieces.Looping(fire, FlamesName, FlameBase, BarrelEffects.Flames, BarrelEffects.FlameSpread);
        BarrelBubblePieces.Looping(fire, "Smoke", SmokeBase, BarrelEffects.Smoke, BarrelEffects.FlameSpread);
        fire.SetActive(false);

        var controller = barrel.AddComponent<DrumBlast_Controller>();
        controller.fire = fire;
        controller.drum = drum;
        return barrel;
    }
}
