using Veltrano.Engine.Core;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Content;

/// <summary>
/// Paints a race's pictures ahead of time, while its scene loads behind the loading bar: every vehicle the start can
/// bring and every layout the scene can draw is built once and dropped, which fills the picture cache, so the
/// frame in which the race begins only places objects. After the first race the cache is warm and this is quick.
/// </summary>
public static class RaceArt
{
    /// <summary>Builds one template a step and yields the fraction done (0..1).</summary>
    public static IEnumerable<float> Warm(GameEngine engine, IEnumerable<string> layouts)
    {
        ArgumentNullException.ThrowIfNull(engine);
        var names = layouts.ToList();
        var templates = VehicleCatalog.Templates(engine).Concat(names.Select(n => engine.Templates.Load(n)!)).ToArray();
        for (var i = 0; i < templates.Length; i++)
        {
            templates[i].Build(engine);
            yield return (i + 1f) / templates.Length;
        }
    }
}
