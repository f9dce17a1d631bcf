using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Cutting pictures to shape, which the painter alone cannot do: it only ever paints over. A mask is a picture whose
/// alpha says how much of each pixel to keep.
/// </summary>
internal static class PixelMask
{
    /// <summary>A mask of <paramref name="outline"/> (in pixels) on a picture of the given size.</summary>
    public static PixelImage Of(ReadOnlySpan<Vector2> outline, int width, int height) =>
        new Painter("mask", width, height).Clear(Rgba.Transparent).FillPolygon(outline, Rgba.White).Image;

    /// <summary>Keeps each pixel of <paramref name="picture"/> only as far as <paramref name="mask"/> covers it.</summary>
    public static void KeepInside(PixelImage picture, PixelImage mask)
    {
        if (picture.Width != mask.Width || picture.Height != mask.Height)
            throw new ArgumentException($"The mask is {mask.Width}x{mask.Height}, the picture {picture.Width}x{picture.Height}.", nameof(mask));
        for (var i = 0; i < picture.Pixels.Length; i++)
        {
            ref var p = ref picture.Pixels[i];
            p = p with { A = (byte)(p.A * mask.Pixels[i].A / 255) };
        }

        picture.MarkChanged();
    }

    /// <summary>Clears a disc of <paramref name="picture"/>, with a soft one-pixel edge.</summary>
    public static void Erase(PixelImage picture, Vector2 centre, float radius)
    {
        var x0 = Math.Max(0, (int)MathF.Floor(centre.X - radius - 1));
        var x1 = Math.Min(picture.Width, (int)MathF.Ceiling(centre.X + radius + 1));
        var y0 = Math.Max(0, (int)MathF.Floor(centre.Y - radius - 1));
        var y1 = Math.Min(picture.Height, (int)MathF.Ceiling(centre.Y + radius + 1));
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var outside = Math.Clamp(Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre) - radius + 0.5f, 0f, 1f);
            ref var p = ref picture[x, y];
            p = p with { A = (byte)(p.A * outside) };
        }

        picture.MarkChanged();
    }
}
