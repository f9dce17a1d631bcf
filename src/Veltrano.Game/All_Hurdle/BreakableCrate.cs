using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// A wooden crate standing on the track as a physics body. Whatever hits it (a car, another crate, loose wreckage)
/// cracks it when the impact is faster than <see cref="CrackSpeed"/>, and bursts it when faster than
/// <see cref="BurstSpeed"/>: the crate vanishes in a puff of splinters and its object is switched off a second of
/// game time later. Each of its two sounds plays at most once in its life. The crate awards and counts nothing.
/// </summary>
public abstract class BreakableCrate : Component
{
    /// <summary>Impacts up to this relative speed (m/s) leave the crate as it is.</summary>
    public const float CrackSpeed = 10f;

    /// <summary>Impacts above <see cref="CrackSpeed"/> up to this speed crack the crate; faster ones burst it.</summary>
    public const float BurstSpeed = 15f;

    /// <summary>Game seconds a burst crate stays in play, invisible and without collider, before its object is switched off.</summary>
    public const double BurstToGone = 1.0;

    /// <summary>
    /// How the explosion is set down: a quarter turn back about X, which stands up an effect that sprays along its own
    /// depth axis. The game's emitters only heed the turn about Z, so the splinters fly as their look says.
    /// </summary>
    public static readonly Quaternion ExplosionTilt = Transform.FromEulerDegrees(new Vector3(-90f, 0f, 0f));

    /// <summary>The explosion effect made when the crate bursts; it removes itself.</summary>
    public Template? explossionParticles;

    /// <summary>The cracked look.</summary>
    public Sprite? ScratchSprite;

    public SoundSource? Crack;
    public SoundSource? BoxBlast;

    /// <summary>The crack sound may still be played.</summary>
    public bool IsCrackSound;

    /// <summary>The burst sound may still be played.</summary>
    public bool IsBlastSound;

    /// <summary>The crate's own renderer and collider, found on its object when it is created.</summary>
    public SpriteRenderer? spriteRenderer;

    public BoxCollider2D? boxCollider;

    /// <summary>Whether this kind of crate buzzes the device when it bursts.</summary>
    protected abstract bool VibratesOnBurst { get; }

    /// <summary>
    /// Explosions each crate has built ahead. Every collision of a step runs its own burst, and a crate met by a car
    /// body and its wheels in one step bursts more than once; the ready explosions are shared by all crates of the
    /// scene, so two each covers a stack whose every crate bursts twice.
    /// </summary>
    public const int ExplosionsPrepared = 2;

    /// <summary>Burst routines each crate keeps: one for each fast hit it may meet in one step (body, wheels, a neighbour).</summary>
    public const int BurstRoutinesKept = 4;

    private readonly List<CrateBurstRoutine> _bursts = new(BurstRoutinesKept);

    protected override void OnCreated()
    {
        // Layouts are built in code, not authored in an editor, so these are always the crate's own components.
        spriteRenderer = GetComponent<SpriteRenderer>();
        boxCollider = GetComponent<BoxCollider2D>();
        IsCrackSound = true;
        IsBlastSound = true;
        // A crate bursts in the middle of a race: its explosions and routines are made now, while the scene is built.
        if (explossionParticles is not null) Engine.Prepare(explossionParticles, ExplosionsPrepared, SceneObject.Scene!);
        while (_bursts.Count < BurstRoutinesKept) _bursts.Add(new CrateBurstRoutine(this));
    }

    protected override void OnCollisionEnter(in CollisionContact contact)
    {
        var speed = contact.RelativeSpeed;
        // A crate resting in its stack or nudged along meets many soft contacts; those start nothing.
        if (speed > CrackSpeed && speed <= BurstSpeed) Cracked();
        else if (speed > BurstSpeed) StartRoutine(FreeBurst().Begin());
    }

    /// <summary>The cracked look and the crack's one sound. Nothing follows later, so it needs no routine.</summary>
    private void Cracked()
    {
        spriteRenderer!.Sprite = ScratchSprite;
        if (!IsCrackSound) return;
        Crack!.Play();
        IsCrackSound = false;
    }

    private CrateBurstRoutine FreeBurst()
    {
        for (var i = 0; i < _bursts.Count; i++)
            if (!_bursts[i].InUse) return _bursts[i];
        // More fast hits in one step than ever before: keep the extra routine for next time.
        var extra = new CrateBurstRoutine(this);
        _bursts.Add(extra);
        return extra;
    }

    internal void BurstNow()
    {
        if (VibratesOnBurst) CrashVibration.Buzz(Engine);
        Engine.Instantiate(explossionParticles!, Transform.Position, ExplosionTilt);
        spriteRenderer!.Enabled = false;
        boxCollider!.Enabled = false;
        if (!IsBlastSound) return;
        BoxBlast!.Play();
        IsBlastSound = false;
    }

    /// <summary>
    /// Gone for this run, then whole again for whoever might switch it back on: in that order, so the collider is not
    /// rebuilt in the world only to be taken out of it.
    /// </summary>
    internal void SwitchOff()
    {
        SceneObject.SetActive(false);
        spriteRenderer!.Enabled = true;
        boxCollider!.Enabled = true;
    }
}
