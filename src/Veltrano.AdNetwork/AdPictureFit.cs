using System.Numerics;
using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>Sizes a creative's picture to a box without stretching it: as large as fits, its proportions kept.</summary>
internal static class AdPictureFit
{
    public static Vector2 Inside(Sprite? picture, Vector2 box)
    {
        if (picture is null) return box;
        var width = (float)picture.Image.Width;
        var height = (float)picture.Image.Height;
        var scale = MathF.Min(box.X / width, box.Y / height);
        return new Vector2(width * scale, height * scale);
    }
}
