using static Veltrano.Engine.Audio.Envelopes;
using static Veltrano.Engine.Audio.Oscillators;

namespace Veltrano.Engine.Audio;

/// <summary>
/// The game's sounds, made in code at 44.1 kHz. Each clip is made once per process on first use (thread-safe) and the
/// same clip is returned after that; its samples are rendered only when first read (see <see cref="SoundClip"/>).
/// Noise is seeded, so every run sounds the same.
/// </summary>
public static class SoundSynth
{
    private const int Rate = ClipBuffer.Rate;

    /// <summary>The engine hum's fundamental: 45 Hz is exactly 980 samples a period at 44.1 kHz.</summary>
    internal const int EnginePeriodSamples = 980;

    private static readonly SoundRecipe s_engineLoopRecipe = new("EngineLoop", 1f, true, 0.8f, FillEngineLoop);
    private static readonly SoundRecipe s_beepRecipe = new("Beep", 0.16f, false, 0.75f, buf => FillBlip(buf, 880));
    private static readonly SoundRecipe s_goBeepRecipe = new("GoBeep", 0.5f, false, 0.75f, buf => FillBlip(buf, 1760));
    private static readonly SoundRecipe s_coinRecipe = new("Coin", 0.45f, false, 0.7f, FillCoin);
    private static readonly SoundRecipe s_crackRecipe = new("Crack", 0.35f, false, 0.9f, FillCrack);
    private static readonly SoundRecipe s_blastRecipe = new("Blast", 2.2f, false, 0.95f, FillBlast);
    private static readonly SoundRecipe s_brakeRecipe = new("Brake", 0.55f, false, 0.7f, FillBrake);
    private static readonly SoundRecipe s_hornRecipe = new("Horn", 0.62f, false, 0.75f, FillHorn);
    private static readonly SoundRecipe s_clickRecipe = new("Click", 0.04f, false, 0.6f, FillClick);
    private static readonly SoundRecipe s_menuMusicRecipe = new("MenuMusic", MenuTune.Seconds, true, 0.7f, MenuTune.Fill);
    private static readonly SoundRecipe s_popRecipe = new("Pop", 0.1f, false, 0.7f, FillPop);
    private static readonly SoundRecipe s_smashRecipe = new("Smash", 1.3f, false, 0.9f, FillSmash);
    private static readonly SoundRecipe s_menuOkRecipe = new("MenuOk", 0.16f, false, 0.6f, FillMenuOk);
    private static readonly SoundRecipe s_menuErrorRecipe = new("MenuError", 0.32f, false, 0.7f, FillMenuError);

    private static readonly SoundRecipe[] s_recipes =
    [
        s_engineLoopRecipe, s_beepRecipe, s_goBeepRecipe, s_coinRecipe, s_crackRecipe, s_blastRecipe, s_brakeRecipe,
        s_hornRecipe, s_clickRecipe, s_menuMusicRecipe, s_popRecipe, s_smashRecipe, s_menuOkRecipe, s_menuErrorRecipe,
    ];

    /// <summary>A one-second seamless loop of a low engine rumble, to play looped with pitch following the speed.</summary>
    public static SoundClip EngineLoop() => s_engineLoopRecipe.Clip;

    /// <summary>A countdown beep at 880 Hz.</summary>
    public static SoundClip Beep() => s_beepRecipe.Clip;

    /// <summary>The start signal: an octave above <see cref="Beep"/> and held longer.</summary>
    public static SoundClip GoBeep() => s_goBeepRecipe.Clip;

    /// <summary>A bright two-note pickup chime.</summary>
    public static SoundClip Coin() => s_coinRecipe.Clip;

    /// <summary>Wood breaking: a sharp crackle over a low thump.</summary>
    public static SoundClip Crack() => s_crackRecipe.Clip;

    /// <summary>An explosion: a dark roar that dies away slowly over a low boom.</summary>
    public static SoundClip Blast() => s_blastRecipe.Clip;

    /// <summary>A short tyre screech.</summary>
    public static SoundClip Brake() => s_brakeRecipe.Clip;

    /// <summary>A car horn: two reedy, slightly detuned tones.</summary>
    public static SoundClip Horn() => s_hornRecipe.Clip;

    /// <summary>A soft button click.</summary>
    public static SoundClip Click() => s_clickRecipe.Clip;

    /// <summary>A cheerful 16-second tune (eight bars at 120 beats a minute) that loops seamlessly.</summary>
    public static SoundClip MenuMusic() => s_menuMusicRecipe.Clip;

    /// <summary>A bubble pop.</summary>
    public static SoundClip Pop() => s_popRecipe.Clip;

    /// <summary>A metal crash: clangs of a struck panel over scattering debris.</summary>
    public static SoundClip Smash() => s_smashRecipe.Clip;

    /// <summary>A light rising two-note tick: a menu step went through.</summary>
    public static SoundClip MenuOk() => s_menuOkRecipe.Clip;

    /// <summary>A low, buzzing double thud: a menu refused what was asked.</summary>
    public static SoundClip MenuError() => s_menuErrorRecipe.Clip;

    private static void FillEngineLoop(ClipBuffer buf)
    {
        var n = buf.Samples.Length;
        for (var i = 0; i < n; i++)
        {
            var t = (float)i / Rate;
            // The wobbles make whole cycles in the one-second loop, so the join is seamless.
            var phase = (double)i / EnginePeriodSamples + 0.05 * Math.Sin(Math.Tau * 3 * t);
            var throb = 1f + 0.12f * MathF.Sin(MathF.Tau * 5 * t);
            var v = 0.6f * Sine(phase) + 0.35f * SoftSquare(2 * phase, 2f) + 0.2f * Sine(3 * phase) + 0.12f * Sine(4 * phase + 0.3);
            buf.Samples[i] = throb * v;
        }

        // Dark rumble under the harmonics: noise through two low-passes in a row.
        var lp1 = new OnePole(200, Rate);
        var lp2 = new OnePole(200, Rate);
        buf.AddSeamlessNoise(0xE4617u, x => lp2.LowPass(lp1.LowPass(x)), 4f);
    }

    /// <summary>A clean sine beep with a touch of second harmonic, as long as its buffer.</summary>
    private static void FillBlip(ClipBuffer buf, double hz)
    {
        var held = buf.Seconds - 0.04f;
        buf.AddTone(0, buf.Seconds, hz, p => Sine(p) + 0.2f * Sine(2 * p), t => Note(t, held, 0.004f, 0.05f, 0.7f, 0.035f), 1f);
    }

    private static void FillCoin(ClipBuffer buf)
    {
        Func<double, float> bell = p => 0.6f * SoftSquare(p, 1.6f) + 0.4f * Sine(2 * p);
        buf.AddTone(0, 0.08f, NoteHz(83), bell, t => Note(t, 0.065f, 0.002f, 0.02f, 0.8f, 0.012f), 0.8f);
        buf.AddTone(0.07f, 0.38f, NoteHz(88), bell, t => Pluck(t, 0.002f, 0.11f), 1f);
    }

    private static void FillCrack(ClipBuffer buf)
    {
        var hp = new OnePole(1800, Rate);
        buf.AddNoise(0, 0.12f, 0xC4AC1u, (x, _) => hp.HighPass(x), t => Pluck(t, 0.0005f, 0.012f), 1f);
        var hp2 = new OnePole(1200, Rate);
        buf.AddNoise(0.035f, 0.08f, 0xC4AC2u, (x, _) => hp2.HighPass(x), t => Pluck(t, 0.0005f, 0.008f), 0.5f);
        buf.AddGlide(0, 0.3f, 120, 50, t => Pluck(t, 0.002f, 0.05f), 0.9f);
    }

    private static void FillBlast(ClipBuffer buf)
    {
        var lp1 = new OnePole(2000, Rate);
        var lp2 = new OnePole(2000, Rate);
        buf.AddNoise(0, 2.2f, 0xB1A57u, (x, t) =>
        {
            var cutoff = 150f + 1850f * MathF.Exp(-t / 0.25f);
            lp1.SetCutoff(cutoff, Rate);
            lp2.SetCutoff(cutoff, Rate);
            return lp2.LowPass(lp1.LowPass(x));
        }, t => Pluck(t, 0.003f, 0.45f), 6f);
        buf.AddGlide(0, 1.6f, 70, 28, t => Pluck(t, 0.005f, 0.5f), 0.9f);
    }

    private static void FillBrake(ClipBuffer buf)
    {
        var squeal = new Resonator(2300, 30, Rate);
        var grit = new Resonator(3400, 12, Rate);
        buf.AddNoise(0, 0.55f, 0xB4A4Eu, (x, t) =>
        {
            squeal.Tune(2300 + 90 * MathF.Sin(MathF.Tau * 9 * t) - 300 * t);
            return squeal.Process(x) + 0.4f * grit.Process(x);
        }, t => Note(t, 0.45f, 0.02f, 0.1f, 0.75f, 0.09f), 1f);
    }

    private static void FillHorn(ClipBuffer buf)
    {
        Func<float, float> env = t => Note(t, 0.56f, 0.012f, 0.05f, 0.85f, 0.05f);
        buf.AddTone(0, 0.62f, 372, p => SoftSquare(p, 4f), env, 0.5f);
        buf.AddTone(0, 0.62f, 468, p => SoftSquare(p, 4f), env, 0.5f);
        buf.AddTone(0, 0.62f, 374.5, p => SoftSquare(p, 4f), env, 0.25f);
        buf.LowPass(2400);
    }

    private static void FillClick(ClipBuffer buf)
    {
        buf.AddTone(0, 0.04f, 1800, Sine, t => Pluck(t, 0.0005f, 0.006f), 1f);
        var hp = new OnePole(3000, Rate);
        buf.AddNoise(0, 0.01f, 0xC11Cu, (x, _) => hp.HighPass(x), t => Pluck(t, 0.0002f, 0.002f), 0.5f);
    }

    private static void FillMenuOk(ClipBuffer buf)
    {
        buf.AddTone(0, 0.06f, NoteHz(76), p => Sine(p) + 0.25f * Sine(2 * p), t => Pluck(t, 0.002f, 0.02f), 0.8f);
        buf.AddTone(0.05f, 0.11f, NoteHz(83), p => Sine(p) + 0.25f * Sine(2 * p), t => Pluck(t, 0.002f, 0.03f), 1f);
    }

    private static void FillMenuError(ClipBuffer buf)
    {
        // Two short low square-ish buzzes a little apart, the second lower: the usual "no".
        buf.AddTone(0, 0.12f, 196, p => SoftSquare(p, 3f), t => Note(t, 0.1f, 0.003f, 0.02f, 0.8f, 0.02f), 0.9f);
        buf.AddTone(0.15f, 0.16f, 147, p => SoftSquare(p, 3f), t => Note(t, 0.14f, 0.003f, 0.02f, 0.8f, 0.03f), 1f);
    }

    private static void FillPop(ClipBuffer buf)
    {
        buf.AddGlide(0, 0.1f, 260, 950, t => Pluck(t, 0.002f, 0.022f), 1f);
    }

    private static void FillSmash(ClipBuffer buf)
    {
        // Inharmonic partials of a struck panel, the higher ones dying first.
        ReadOnlySpan<float> partials = [431, 982, 1523, 2211, 2975, 3890];
        ReadOnlySpan<float> decays = [0.5f, 0.35f, 0.3f, 0.22f, 0.16f, 0.12f];
        for (var i = 0; i < partials.Length; i++)
        {
            var decay = decays[i];
            buf.AddTone(0, 1.3f, partials[i], p => Sine(p), t => Pluck(t, 0.001f, decay), 0.5f / (1 + 0.3f * i));
        }

        var hp = new OnePole(2000, Rate);
        buf.AddNoise(0, 0.5f, 0x5A45Au, (x, _) => hp.HighPass(x), t => Pluck(t, 0.001f, 0.08f), 0.7f);
        var debris = new OnePole(3500, Rate);
        buf.AddNoise(0.11f, 0.3f, 0x5A45Bu, (x, _) => debris.HighPass(x), t => Pluck(t, 0.001f, 0.04f), 0.6f);
        buf.AddGlide(0, 0.25f, 120, 55, t => Pluck(t, 0.002f, 0.07f), 0.8f);
    }

    /// <summary>Renders the sound called <paramref name="name"/> anew, apart from the clip the game shares.</summary>
    internal static SoundClip Render(string name)
    {
        var recipe = Array.Find(s_recipes, r => r.Name == name) ?? throw new KeyNotFoundException(name);
        return new SoundClip(recipe.Name, recipe.RenderSamples(), Rate);
    }
}
