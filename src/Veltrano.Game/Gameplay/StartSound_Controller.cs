using Veltrano.Engine.Animation;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Routines;
using Veltrano.Game.All_Hurdle;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The start countdown: three beeps 2.5 s apart from 3 s on, each with a lamp picture and a burst of exhaust fire,
/// then the go signal at 10.5 s that switches the in-race controls on and releases the cars. Its delays run in game
/// time, so pausing holds the countdown.
/// </summary>
public class StartSound_Controller : Component
{
    private const string CountdownStep = nameof(OnCheckStartSoundPlay);
    private const float FirstBeepDelay = 3f;
    private const float BeepInterval = 2.5f;
    private const double FireBurst = 1.0;
    private const int Beeps = 3;

    /// <summary>The countdown beeps; entries 0, 1 and 2 play in turn.</summary>
    public SoundSource[] startSound = [];

    public SoundSource? beepSoundEnd;
    public SoundSource? beepMergeSound;
    public Animator? Go;
    public ParticleEmitter? fireParticle;
    public ParticleEmitter? fireParticle1;
    public ParticleEmitter? Flame;
    public ParticleEmitter? Flame1;
    public int soundId;
    public EmissionSwitch em1;
    public EmissionSwitch em2;
    public SpriteRenderer? Siron;

    /// <summary>Lamp pictures: entries 0, 1 and 2 for the beeps, entry 3 for go.</summary>
    public Sprite[] Siron_sprite = [];

    /// <summary>True from the green light on.</summary>
    public bool Released => soundId > Beeps;

    /// <summary>The scene's countdown.</summary>
    public static StartSound_Controller? instance
    {
        get => ClassWide<StartSound_Controller>.Value;
        private set => ClassWide<StartSound_Controller>.Value = value;
    }

    protected override void OnStart()
    {
        instance = this;
        soundId = 0;
        Invoke(CountdownStep, FirstBeepDelay);
    }

    public void OnCheckStartSoundPlay()
    {
        soundId += 1;
        SetFire(true);
        StartRoutine(FireBurstRoutine());
        if (soundId > Beeps)
        {
            ShowLamp(Beeps);
            OnCheckBeepSoundEnd();
            return;
        }

        ShowLamp(soundId - 1);
        startSound[soundId - 1].Play();
        Invoke(CountdownStep, BeepInterval);
    }

    /// <summary>Go: the last beep and flames, the go animation, the in-race controls, and the cars are released.</summary>
    public void OnCheckBeepSoundEnd()
    {
        beepSoundEnd?.Play();
        Flame?.Play();
        Flame1?.Play();
        if (Go is not null) Go.Enabled = true;
        BubbleLoad.instance?.OnCheckEnableObj();
        if (StartPoint.instance is not { } start) return;
        start.OnCheckLoadControll();
        start.isRace = true;
    }

    private IEnumerator<Wait> FireBurstRoutine()
    {
        fireParticle?.Play();
        fireParticle1?.Play();
        yield return Wait.GameSeconds(FireBurst);
        SetFire(false);
    }

    /// <summary>Switches the emission of both exhaust emitters and of the emitter under each.</summary>
    private void SetFire(bool on)
    {
        em1 = fireParticle is null ? default : new EmissionSwitch(fireParticle);
        em2 = fireParticle1 is null ? default : new EmissionSwitch(fireParticle1);
        em1.Enabled = on;
        FirstChildEmission(fireParticle).Enabled = on;
        em2.Enabled = on;
        FirstChildEmission(fireParticle1).Enabled = on;
    }

    private static EmissionSwitch FirstChildEmission(ParticleEmitter? emitter) =>
        emitter?.Transform.FirstChild?.SceneObject.GetComponent<ParticleEmitter>() is { } child ? new EmissionSwitch(child) : default;

    private void ShowLamp(int entry)
    {
        if (Siron is not null) Siron.Sprite = Siron_sprite[entry];
    }
}
