/*
 * Builds the scene for the countdown tests and exposes the parts they observe. The constructor's
 * callback creates the race setup, the controls and the countdown, and stores them in the
 * properties, so these are filled once the constructor returns. Lamps, fire, animator and controls
 * are wired so that each change the countdown makes can be read back. Tests move time on through
 * Frames or RunUntil, and Dispose ends the wrapped engine fixture.
 */
using Veltrano.Engine.Animation;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicle;

/// <summary>
/// A start countdown with looping beeps (so a played one stays playing), fire emitters that start with emission off,
/// a run-result holder with one in-race control, and a switched-off race setup around three stand-in cars.
/// </summary>
internal sealed class CountdownFixture : IDisposable
{
    private readonly EngineFixture _f;

    public CountdownFixture()
    {
        _f = new EngineFixture(scene =>
        {
            Start = scene.CreateObject("StartPoint").AddComponent<StartPoint>();
            // A disabled component gets no per-frame work, so changes seen in the race state come
            // from the countdown's calls.
            Start.Enabled = false;
            Start.playerCar = StandInCar(scene, "PlayerBody");
            Start.CarController1 = StandInCar(scene, "FirstOpponent");
            Start.CarController2 = StandInCar(scene, "SecondOpponent");

            var canvas = UiBuild.Canvas(scene, "Canvas");
            Controls = UiBuild.Element(scene, canvas, "Pedals", UiPlace.Full);
            // The same element is exposed as Controls, whose ActiveSelf tells whether the race
            // interface is showing.
            scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>().UiObject = [Controls];

            var obj = scene.CreateObject("Countdown");
            Countdown = obj.AddComponent<StartSound_Controller>();
            // Array order is beep order: the first step plays entry 0, the third entry 2, and the
            // go step uses the separate end sound.
            Countdown.startSound = [Beep(scene, "Beep1"), Beep(scene, "Beep2"), Beep(scene, "Beep3")];
            Countdown.beepSoundEnd = Beep(scene, "BeepGo");
            Countdown.Go = scene.CreateObject("Go").AddComponent<Animator>();
            // Starts disabled, so finding it enabled later shows that the go signal was given.
            Countdown.Go.Enabled = false;
            Countdown.fireParticle = Emitter(scene, "Fire", withChild: true);
            Countdown.fireParticle1 = Emitter(scene, "Fire1", withChild: true);
            Countdown.Flame = Emitter(scene, "Flame");
            Countdown.Flame1 = Emitter(scene, "Flame1");
            Countdown.Siron = scene.CreateObject("Lamp").AddComponent<SpriteRenderer>();
            // The order fixes what LampEntry returns: step 1 shows entry 0 and the go step entry
            // 3.
            Countdown.Siron_sprite = [Lamp("Red"), Lamp("Amber"), Lamp("Yellow"), Lamp("Green")];
        });
    }

    public GameEngine Engine => _f.Engine;

    public StartPoint Start { get; private set; } = null!;

    public SceneObject Controls { get; private set; } = null!;

    public StartSound_Controller Countdown { get; private set; } = null!;

    /// <summary>The four exhaust-fire emitters: both emitters and the first child of each.</summary>
    public IEnumerable<ParticleEmitter> Fire
    {
        get
        {
            // Each enumeration reads the emitters afresh, so a query sees their current state.
            // FirstChild exists only because both were built with withChild set.
            foreach (var emitter in new[] { Countdown.fireParticle!, Countdown.fireParticle1! })
            {
                yield return emitter;
                yield return emitter.Transform.FirstChild!.SceneObject.GetComponent<ParticleEmitter>()!;
            }
        }
    }

    /// <summary>The lamp picture shown, as its entry in the lamp list; -1 for none.</summary>
    public int LampEntry => Array.IndexOf(Countdown.Siron_sprite, Countdown.Siron!.Sprite);

    public void Frames(int n) => _f.Frames(n);

    public void RunUntil(double seconds) => _f.RunUntilGameTime(seconds);

    public void Dispose() => _f.Dispose();

    private static CarController StandInCar(Scene scene, string name)
    {
        var car = scene.CreateObject(name).AddComponent<CarController>();
        car.Enabled = false;
        return car;
    }

    private static SoundSource Beep(Scene scene, string name)
    {
        var source = scene.CreateObject(name).AddComponent<SoundSource>();
        // An array of zeros is a silent clip, which is enough because the tests read only
        // IsPlaying.
        source.Clip = new SoundClip(name, new float[4410]);
        source.Loop = true;
        return source;
    }

    private static ParticleEmitter Emitter(Scene scene, string name, bool withChild = false)
    {
        var obj = scene.CreateObject(name);
        // The child hangs under the emitter's own object, which makes it the FirstChild that Fire
        // looks up.
        if (withChild) Quiet(scene.CreateObject(name + "Core", obj).AddComponent<ParticleEmitter>());
        return Quiet(obj.AddComponent<ParticleEmitter>());
    }

    private static ParticleEmitter Quiet(ParticleEmitter emitter)
    {
        // With both switches off, a playing or emitting particle system can only be the
        // countdown's doing.
        emitter.PlayOnAwake = false;
        emitter.EmissionEnabled = false;
        return emitter;
    }

    private static Sprite Lamp(string name) => new(name, new PixelImage(name, 2, 2));
}
