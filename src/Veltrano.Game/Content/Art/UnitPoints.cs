using System.Numerics;

namespace Veltrano.Game.Content.Art;

/// <summary>Outlines drawn as fractions of a picture, so a shape stays put when the picture's resolution changes.</summary>
internal static class UnitPoints
{
    /// <summary>Each of <paramref name="unit"/> multiplied out to a picture of <paramref name="size"/> pixels.</summary>
    public static Vector2[] Scaled(Vector2[] unit, Vector2 size)
    {
        var points = new Vector2[unit.Length];
        for (var i = 0; i < unit.Length; i++) points[i] = unit[i] * size;
        return points;
    }
}
