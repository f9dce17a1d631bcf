using System.Diagnostics.CodeAnalysis;

namespace Veltrano.Engine.Audio;

/// <summary>The built-in sounds by name, for scene data that names its sounds ("EngineLoop", "Coin", ...).</summary>
public static class SoundLibrary
{
    private static readonly Dictionary<string, Func<SoundClip>> s_clips = new(StringComparer.Ordinal)
    {
        ["EngineLoop"] = SoundSynth.EngineLoop,
        ["Beep"] = SoundSynth.Beep,
        ["GoBeep"] = SoundSynth.GoBeep,
        ["Coin"] = SoundSynth.Coin,
        ["Crack"] = SoundSynth.Crack,
        ["Blast"] = SoundSynth.Blast,
        ["Brake"] = SoundSynth.Brake,
        ["Horn"] = SoundSynth.Horn,
        ["Click"] = SoundSynth.Click,
        ["MenuMusic"] = SoundSynth.MenuMusic,
        ["Pop"] = SoundSynth.Pop,
        ["Smash"] = SoundSynth.Smash,
    };

    private static readonly string[] s_names = [.. s_clips.Keys];

    /// <summary>Every name the library knows.</summary>
    public static IReadOnlyList<string> Names => s_names;

    /// <summary>The sound called <paramref name="name"/> (exact case); built on first use.</summary>
    public static bool TryGet(string name, [MaybeNullWhen(false)] out SoundClip clip)
    {
        if (s_clips.TryGetValue(name, out var make))
        {
            clip = make();
            return true;
        }

        clip = null;
        return false;
    }

    /// <summary>The sound called <paramref name="name"/>; an unknown name throws, listing the known ones.</summary>
    public static SoundClip Get(string name) =>
        TryGet(name, out var clip) ? clip : throw new KeyNotFoundException($"No sound is called '{name}'. Known sounds: {string.Join(", ", s_names)}.");
}
