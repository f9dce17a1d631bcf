using Raylib_cs;
using Veltrano.Engine.Rendering;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// What of a picture is worth drawing: <see cref="Content"/>, the bounds of its texels with colour (see
/// <see cref="ContentCrop.Bounds"/>), and whether every texel is fully opaque, so that it can go unblended.
/// </summary>
internal readonly record struct PictureCoverage(Rectangle Content, bool Opaque)
{
    public static PictureCoverage Of(ReadOnlySpan<Rgba> pixels, int width, int height) =>
        new(ContentCrop.Bounds(pixels, width, height), AllOpaque(pixels));

    /// <summary>True when no texel lets anything under it show through (an empty picture is not opaque).</summary>
    public static bool AllOpaque(ReadOnlySpan<Rgba> pixels)
    {
        if (pixels.IsEmpty) return false;
        foreach (var p in pixels)
            if (p.A != 255) return false;
        return true;
    }
}
