using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;

namespace Veltrano.Game.Content.TrackObjects;

/// <summary>
/// Builds the bubbles: the plain one that the player pops (leaving the <see cref="PopTemplateName"/> effect), and the
/// speed bubble on the racing line that changes the top speed of every car passing through it.
/// </summary>
public static class BubbleBuild
{
    public const string PlainName = "Bubble";
    public const string SpeedName = "SpeedBubble";
    public const string PopTemplateName = "BubblePop";

    /// <summary>The plain bubble's zone sits a little inside its picture, so a pop needs a real touch of the film.</summary>
    private const float PlainZoneShare = 0.9f;

    /// <summary>The speed bubble floats this far above the ground, in metres.</summary>
    private const float SpeedLift = 0.2f;

    /// <summary>
    /// How far the speed bubble's zone reaches below its ground point, in metres: on a slope or in a dip the ground
    /// under a car at the zone's edge lies lower than at its middle.
    /// </summary>
    private const float SpeedZoneBelowGround = 2.5f;

    /// <summary>The speed bubble's zone is as wide as the middle of the ball.</summary>
    private const float SpeedZoneWidthShare = 0.6f;

    /// <summary>A detached plain bubble centred on <paramref name="point"/>; registers the pop effect's template the first time.</summary>
    public static SceneObject Plain(GameEngine engine, Vector3 point)
    {
        var bubble = BarrelBubblePieces.Root(PlainName, point);
        BarrelBubblePieces.Picture(bubble, "Film", BubbleArt.Plain(), Vector3.Zero);
        var zone = bubble.AddComponent<CircleCollider2D>();
        zone.IsTrigger = true;
        zone.Radius = BubbleArt.PlainDiameter / 2f * PlainZoneShare;
        bubble.AddComponent<Bubble_Blast>().hit = PopTemplate(engine);
        return bubble;
    }

    /// <summary>
    /// A detached speed bubble floating over <paramref name="groundPoint"/>, giving computer cars a top speed of
    /// <paramref name="monsterPower"/> while inside. Its zone runs from below the ground to the ball's top, so every
    /// car driving along the ground there passes through it; only a car in the air above it misses it.
    /// </summary>
    public static SceneObject Speed(GameEngine engine, Vector3 groundPoint, int monsterPower)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var bubble = BarrelBubblePieces.Root(SpeedName, groundPoint);
        const float diameter = BubbleArt.SpeedDiameter;
        BarrelBubblePieces.Picture(bubble, "Film", BubbleArt.Speed(), new Vector3(0f, SpeedLift + diameter / 2f, 0f));
        var top = SpeedLift + diameter;
        var zone = bubble.AddComponent<BoxCollider2D>();
        zone.IsTrigger = true;
        zone.Size = new Vector2(diameter * SpeedZoneWidthShare, top + SpeedZoneBelowGround);
        zone.Offset = new Vector2(0f, (top - SpeedZoneBelowGround) / 2f);
        bubble.AddComponent<Bubble_Speed>().Monster_Power = monsterPower;
        return bubble;
    }

    /// <summary>The pop effect's template, registered in <paramref name="engine"/> on first use.</summary>
    public static Template PopTemplate(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.Templates.Contains(PopTemplateName)
            ? engine.Templates.Load(PopTemplateName)!
            : engine.Templates.Register(PopTemplateName, _ => BuildPop());
    }

    /// <summary>A burst of droplets with the pop's sound that removes itself once they have fallen away.</summary>
    private static SceneObject BuildPop()
    {
        var pop = new SceneObject(PopTemplateName);
        BarrelBubblePieces.Burst(pop, BubbleEffects.Pop, BubbleEffects.PopBurst, BubbleEffects.PopDuration);
        var sound = pop.AddComponent<SoundSource>();
        sound.Clip = SoundSynth.Pop();
        sound.PlayOnAwake = true;
        pop.AddComponent<Destorye_Object>().DestoryeTime = BubbleEffects.PopLifetime;
        return pop;
    }
}
