using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// A parked car the player smashes by driving into it: it turns into its wreck, smokes, crashes and buzzes the
/// device, and three seconds of game time later stands there intact again, ready for the next smash. Only the
/// player's coin trigger sets it off; computer cars drive through it untouched. While wrecked its zone is switched
/// off, so nothing can smash it twice at once.
/// </summary>
public class CarSmash_Controller : Component
{
    public const string SmasherTag = "CoinTrigger";

    /// <summary>Game seconds the wreck stays before the car is back to its intact look.</summary>
    public const double WreckedSeconds = 3.0;

    private const int IntactLook = 0, WreckedLook = 1;

    /// <summary>Index 0 the intact car, index 1 its wreck.</summary>
    public SceneObject[] Car = [];

    public ParticleEmitter? Smoke;

    /// <summary>The crash.</summary>
    public SoundSource? CrackSound;

    /// <summary>Switched off when the car is back to its intact look.</summary>
    public SceneObject? CarFinish;

    /// <summary>True while the car can be smashed.</summary>
    public bool IsSmokeCheck;

    private BoxCollider2D? _zone;

    protected override void OnCreated()
    {
        _zone = GetComponent<BoxCollider2D>();
        IsSmokeCheck = true;
    }

    protected override void OnTriggerEnter(in TriggerContact contact)
    {
        if (!string.Equals(contact.Other.Tag, SmasherTag, StringComparison.Ordinal) || !IsSmokeCheck) return;
        StartRoutine(Smashed());
    }

    private IEnumerator<Wait> Smashed()
    {
        _zone!.Enabled = false;
        IsSmokeCheck = false;
        Car[IntactLook].SetActive(false);
        Car[WreckedLook].SetActive(true);
        CrashVibration.Buzz(Engine);
        Smoke!.Play();
        CrackSound!.Play();

        yield return Wait.GameSeconds(WreckedSeconds);
        Car[WreckedLook].SetActive(false);
        Car[IntactLook].SetActive(true);
        _zone.Enabled = true;
        IsSmokeCheck = true;
        CarFinish!.SetActive(false);
    }
}
