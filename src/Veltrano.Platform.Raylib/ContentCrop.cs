using System.Numerics;
using Raylib_cs;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Trims a picture's drawn rectangle to the part of it that has any colour. The software renderer blends every pixel
/// a quad covers, clear ones too, so the empty sky above a hills band or the margin around a car costs as much as
/// what shows. The content bounds keep one texel of clear margin, so smooth sampling fades out at the edge exactly as
/// it did over the whole picture.
/// </summary>
internal static class ContentCrop
{
    /// <summary>
    /// The bounds of the texels with any alpha, grown by one texel and kept inside the picture; empty (width 0) when
    /// the picture is wholly clear.
    /// </summary>
    public static Rectangle Bounds(ReadOnlySpan<Engine.Rendering.Rgba> pixels, int width, int height)
    {
        int minX = width, minY = height, maxX = -1, maxY = -1;
        for (var y = 0; y < height; y++)
        {
            var row = pixels.Slice(y * width, width);
            var first = -1;
            for (var x = 0; x < width; x++)
                if (row[x].A != 0)
                {
                    first = x;
                    break;
                }

            if (first < 0) continue;
            var last = first;
            for (var x = width - 1; x > first; x--)
                if (row[x].A != 0)
                {
                    last = x;
                    break;
                }

            minY = Math.Min(minY, y);
            maxY = y;
            minX = Math.Min(minX, first);
            maxX = Math.Max(maxX, last);
        }

        if (maxY < 0) return default;
        minX = Math.Max(0, minX - 1);
        minY = Math.Max(0, minY - 1);
        maxX = Math.Min(width - 1, maxX + 1);
        maxY = Math.Min(height - 1, maxY + 1);
        return new Rectangle(minX, minY, maxX - minX + 1, maxY - minY + 1);
    }

    /// <summary>
    /// Narrows <paramref name="source"/> (texels, positive size, before any mirroring) to <paramref name="content"/> along
    /// the axes asked for, and the drawn rectangle with it: its size shrinks and its origin (the pivot, measured from
    /// the drawn top-left) moves so that every texel lands where it did. A mirrored axis is drawn right to left (or
    /// bottom to top), so the texels at its far end are the ones at the drawn start. An axis is left whole when the
    /// source runs past the picture there (a repeating texture). False when nothing with colour is left to draw.
    /// </summary>
    public static bool Apply(ref Rectangle source, ref Vector2 size, ref Vector2 origin, Rectangle content, int width, int height,
        bool mirrorX, bool mirrorY, bool cropX, bool cropY)
    {
        if (content.Width <= 0 || content.Height <= 0) return false;
        if (cropX && !Axis(ref source.X, ref source.Width, ref size.X, ref origin.X, content.X, content.X + content.Width, width, mirrorX)) return false;
        if (cropY && !Axis(ref source.Y, ref source.Height, ref size.Y, ref origin.Y, content.Y, content.Y + content.Height, height, mirrorY)) return false;
        return true;
    }

    private static bool Axis(ref float start, ref float length, ref float drawn, ref float origin, float contentStart, float contentEnd, int extent, bool mirrored)
    {
        var end = start + length;
        if (length <= 0 || start < 0 || end > extent) return true; // repeats or odd: draw it whole
        var from = MathF.Max(start, contentStart);
        var to = MathF.Min(end, contentEnd);
        if (to <= from) return false;
        var perTexel = drawn / length;
        var cutAtDrawnStart = mirrored ? end - to : from - start;
        origin -= cutAtDrawnStart * perTexel;
        drawn = (to - from) * perTexel;
        start = from;
        length = to - from;
        return true;
    }
}
