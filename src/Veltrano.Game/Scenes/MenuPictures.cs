using Veltrano.Engine.Core;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Scenes;

/// <summary>
/// Paints the menus' pictures on a worker thread while the boot screen is up: the house ads' jeeps, every vehicle's
/// showroom picture (the main page's parade and the garage), the track and level previews, the item browsers' vehicle
/// pictures and the padlocks. The pictures land
/// in the shared, thread-safe picture cache; a menu builder that finds them there only places objects. Then it drives
/// the garage's vehicle trials (<see cref="VehicleTrial"/>), so the garage finds its bars' figures ready. It belongs to
/// one engine: without it (tests, tools, headless runs) the builders paint what they need themselves.
/// </summary>
public sealed class MenuPictures : EngineModule
{
    // Never disposed: the worker may still set it after the engine is gone.
    private readonly ManualResetEventSlim _done = new();
    private readonly List<Action> _paintings = Paintings();
    private int _painted;
    private UpgradeLevels[] _storedLevels = [];

    /// <summary>Starts the painting for <paramref name="engine"/>, once.</summary>
    public static void StartWarming(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.GetModule<MenuPictures>() is not null) return;
        var pictures = engine.AddModule(new MenuPictures());
        // Read here, on the game's thread; the worker drives the garage's vehicle trials with them after painting.
        pictures._storedLevels = Enumerable.Range(0, VehicleCatalog.Count).Select(v => VehicleTrial.Stored(engine.Prefs, v)).ToArray();
        // A thread of its own rather than a pooled task, which a waiting builder could end up running itself.
        new Thread(pictures.PaintAll) { IsBackground = true, Name = "Menu pictures", Priority = ThreadPriority.BelowNormal }.Start();
    }

    /// <summary>
    /// A staged scene builder that waits (yielding its progress, a couple of milliseconds a frame) while this engine's
    /// worker paints, then runs <paramref name="build"/>, so a loading bar in front of it keeps moving.
    /// </summary>
    public static IEnumerable<float> ThenBuild(Scene scene, Action<Scene> build)
    {
        if (scene.Engine.GetModule<MenuPictures>() is { } pictures)
        {
            while (!pictures._done.Wait(2)) yield return 0.9f * Volatile.Read(ref pictures._painted) / pictures._paintings.Count;
        }

        build(scene);
    }

    private void PaintAll()
    {
        try
        {
            foreach (var paint in _paintings)
            {
                paint();
                Interlocked.Increment(ref _painted);
            }
        }
        finally
        {
            // A picture that failed here is painted again by the scene that needs it, which reports the failure.
            _done.Set();
        }

        // Not waited for: a garage opened before they are done drives what it still needs itself.
        try
        {
            VehicleTrial.Warm(_storedLevels);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The garage drives the trials again and reports what fails there.
        }
    }

    private static List<Action> Paintings()
    {
        var list = new List<Action>();
        for (var i = 0; i < HouseAds.Count; i++)
        {
            var jeep = HouseAds.Jeep(i);
            list.Add(() => VehicleArt.Showroom(jeep));
        }

        foreach (var model in VehicleCatalog.All) list.Add(() => VehicleArt.Showroom(model.Stats));
        foreach (var track in TrackTable.All) list.Add(() => TrackListArt.Preview(track));
        for (var n = 0; n < Content.Levels.RaceCourses.LadderLength; n++)
        {
            var level = n;
            list.Add(() => LevelPreview.Of(level));
        }

        for (var v = 0; v < VehicleCatalog.Count; v++)
        {
            var vehicle = v;
            list.Add(() => BrowserArt.Vehicle(vehicle));
        }

        list.Add(() => MenuArt.Padlock());
        list.Add(() => MenuArt.Road());
        return list;
    }
}
