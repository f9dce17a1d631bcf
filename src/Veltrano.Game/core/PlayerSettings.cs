using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Storage;

namespace Veltrano.Game.Core;

/// <summary>
/// What the stored settings do to the game. The two volumes scale the engine-sound and music groups of the mixer, at
/// every scene start and whenever a control writes them; the resolution choice sizes the window and the quality choice
/// sets the graphics quality, when chosen and once when the game starts. A setting never stored changes nothing: full
/// volume, the window as it opened, the highest quality, distance and coin sound on.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The mixer group of the cars' engine sounds.</summary>
    public const string EngineSoundGroup = "engine";

    /// <summary>The mixer group of the menu music.</summary>
    public const string MusicGroup = "music";

    /// <summary>The windowed size of each "Resolution" choice, before it is shrunk to fit the screen.</summary>
    private static readonly WindowSize[] WindowSizes = [new(889, 500), new(1280, 720), new(1920, 1080)];

    /// <summary>Applies the volumes at every scene start and the window size and quality at the first one.</summary>
    public static void Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var started = false;
        engine.Scenes.SceneActivated += _ =>
        {
            if (!started)
            {
                started = true;
                ApplyAtStart(engine);
            }

            ApplyVolumes(engine);
        };
    }

    /// <summary>The stored window size and quality, each only if it was ever chosen.</summary>
    public static void ApplyAtStart(GameEngine engine)
    {
        var prefs = engine.Prefs;
        if (Keys.Resolution.Exists(prefs)) ApplyResolution(engine, Keys.Resolution.Read(prefs));
        if (Keys.Quality.Exists(prefs)) ApplyQuality(engine, Keys.Quality.Read(prefs));
    }

    /// <summary>Sets the mixer's engine-sound and music groups from the stored volumes (full while never stored).</summary>
    public static void ApplyVolumes(GameEngine engine)
    {
        var audio = AudioWorld.Of(engine);
        audio.SetGroupVolume(EngineSoundGroup, StoredVolume(engine.Prefs, Keys.EngineVolume));
        audio.SetGroupVolume(MusicGroup, StoredVolume(engine.Prefs, Keys.MusicVolume));
    }

    /// <summary>Asks for the window size of <paramref name="choice"/>; a value outside the choices leaves the window alone.</summary>
    public static void ApplyResolution(GameEngine engine, int choice)
    {
        if (WindowSizeOf(choice) is { } size) DeviceServices.Of(engine).RequestWindowedSize(size);
    }

    /// <summary>The windowed size of a "Resolution" choice, or null for a value outside them.</summary>
    public static WindowSize? WindowSizeOf(int choice) => choice >= 0 && choice < WindowSizes.Length ? WindowSizes[choice] : null;

    /// <summary>Sets the graphics quality level (clamped into the device's levels).</summary>
    public static void ApplyQuality(GameEngine engine, int level) => DeviceServices.Of(engine).QualityLevel = level;

    /// <summary>
    /// Whether an on/off option is switched off: stored, and anything but on. A store that never held it (a race
    /// started straight from the command line) keeps the first-run default, on.
    /// </summary>
    public static bool IsOff(PreferenceStore prefs, IntKey option) => option.Exists(prefs) && option.Read(prefs) != StoredCodes.OptionOn;

    private static float StoredVolume(PreferenceStore prefs, FloatKey key) => key.Exists(prefs) ? key.Read(prefs) : 1f;
}
