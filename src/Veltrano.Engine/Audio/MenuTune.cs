using static Veltrano.Engine.Audio.Envelopes;
using static Veltrano.Engine.Audio.Oscillators;

namespace Veltrano.Engine.Audio;

/// <summary>
/// The menu tune: eight bars in C major at 120 beats a minute (16 s), with a bouncing triangle bass, off-beat chord
/// stabs, a soft square lead and a light hi-hat. It is rendered into a looping buffer, so the last notes ring on into
/// the first bar when it repeats.
/// </summary>
internal static class MenuTune
{
    private const float Eighth = 0.25f;
    private const float Bar = 8 * Eighth;

    /// <summary>Bass root (MIDI) and the three chord tones of each bar: C G Am F C G F G.</summary>
    private static readonly (int Root, int[] Chord)[] s_bars =
    [
        (48, [60, 64, 67]), (43, [59, 62, 67]), (45, [60, 64, 69]), (41, [60, 65, 69]),
        (48, [60, 64, 67]), (43, [59, 62, 67]), (41, [60, 65, 69]), (43, [59, 62, 67]),
    ];

    /// <summary>The melody, bar by bar, as (MIDI note, length in eighths); each bar adds up to eight eighths.</summary>
    private static readonly (int Note, int Eighths)[][] s_melody =
    [
        [(76, 2), (79, 2), (84, 2), (79, 2)],
        [(74, 2), (79, 2), (83, 3), (81, 1)],
        [(84, 2), (81, 2), (76, 2), (81, 2)],
        [(81, 3), (79, 1), (77, 2), (72, 2)],
        [(76, 1), (77, 1), (79, 2), (76, 2), (72, 2)],
        [(74, 2), (71, 2), (74, 2), (79, 2)],
        [(81, 2), (84, 2), (81, 2), (77, 2)],
        [(79, 4), (74, 2), (71, 2)],
    ];

    /// <summary>Bass steps above the root for each eighth of a bar.</summary>
    private static readonly int[] s_bassLine = [0, 0, 12, 0, 7, 0, 12, 7];

    /// <summary>The tune's length: it fills a looping buffer of exactly this many seconds.</summary>
    public const float Seconds = 8 * Bar;

    public static void Fill(ClipBuffer buf)
    {
        for (var bar = 0; bar < s_bars.Length; bar++)
        {
            var start = bar * Bar;
            var (root, chord) = s_bars[bar];
            AddBass(buf, start, root);
            AddStabs(buf, start, chord);
            AddHats(buf, start, bar);
            AddMelody(buf, start, s_melody[bar]);
        }
    }

    private static void AddBass(ClipBuffer buf, float barStart, int root)
    {
        for (var e = 0; e < 8; e++)
            buf.AddTone(barStart + e * Eighth, 0.3f, NoteHz(root + s_bassLine[e]), Triangle, t => Note(t, 0.2f, 0.005f, 0.08f, 0.6f, 0.06f), 0.4f);
    }

    /// <summary>Chord stabs on the off-beats, the "pah" to the bass's "oom".</summary>
    private static void AddStabs(ClipBuffer buf, float barStart, int[] chord)
    {
        for (var beat = 0; beat < 4; beat++)
            foreach (var note in chord)
                buf.AddTone(barStart + (2 * beat + 1) * Eighth, 0.3f, NoteHz(note), p => SoftSquare(p, 1.5f), t => Pluck(t, 0.006f, 0.07f), 0.1f);
    }

    private static void AddHats(ClipBuffer buf, float barStart, int bar)
    {
        for (var e = 0; e < 8; e++)
        {
            var hp = new OnePole(6500, ClipBuffer.Rate);
            var accent = e % 2 == 1 ? 1f : 0.5f;
            buf.AddNoise(barStart + e * Eighth, 0.08f, (uint)(0x4A7 + 8 * bar + e), (x, _) => hp.HighPass(x), t => Pluck(t, 0.001f, 0.015f), 0.12f * accent);
        }
    }

    /// <summary>The lead's voice: a rounded square softened with a little triangle.</summary>
    private static float Lead(double phase) => 0.7f * SoftSquare(phase, 2.5f) + 0.3f * Triangle(phase);

    private static void AddMelody(ClipBuffer buf, float barStart, (int Note, int Eighths)[] notes)
    {
        var at = barStart;
        foreach (var (note, eighths) in notes)
        {
            var length = eighths * Eighth - 0.04f;
            var hz = NoteHz(note);
            buf.AddTone(at, length + 0.12f, hz, Lead, t => Note(t, length, 0.01f, 0.1f, 0.65f, 0.12f), 0.3f);
            at += eighths * Eighth;
        }
    }
}
