using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Scenes;

/// <summary>
/// Paints the menus' pictures on a worker thread while the boot screen is up: the house ads' jeeps, every vehicle's
/// showroom picture (the main page's parade and the garage), the track previews and the padlocks. The pictures land
/// in the shared, thread-safe picture cache; a menu builder that finds them there only places objects. Without the
/// worker (tests, tools) the builders paint what they need themselves.
/// </summary>
public static class MenuPictures
{
    private static Task? _warming;
    private static int _painted;
    private static int _total = 1;

    /// <summary>Starts the painting, once per process.</summary>
    public static void StartWarming()
    {
        if (_warming is not null) return;
        var paintings = Paintings();
        _total = paintings.Count;
        _warming = Task.Run(() =>
        {
            foreach (var paint in paintings)
            {
                paint();
                Interlocked.Increment(ref _painted);
            }
        });
    }

    /// <summary>
    /// A staged scene builder that waits (yielding its progress, a couple of milliseconds a frame) while the worker
    /// paints, then runs <paramref name="build"/>, so a loading bar in front of it keeps moving.
    /// </summary>
    public static IEnumerable<float> ThenBuild(Scene scene, Action<Scene> build)
    {
        while (_warming is { IsCompleted: false } warming)
        {
            warming.Wait(2);
            yield return 0.9f * Volatile.Read(ref _painted) / _total;
        }

        build(scene);
    }

    private static List<Action> Paintings()
    {
        var list = new List<Action>();
        for (var i = 0; i < HouseAds.Count; i++)
        {
            var jeep = HouseAds.Jeep(i);
            list.Add(() => VehicleArt.Showroom(jeep));
        }

        foreach (var model in VehicleCatalog.All) list.Add(() => VehicleArt.Showroom(model.Spec));
        foreach (var track in TrackTable.All) list.Add(() => TrackListArt.Preview(track));
        list.Add(() => TrackListArt.Padlock());
        list.Add(() => GarageArt.Padlock());
        list.Add(() => MenuArt.Road());
        return list;
    }
}
