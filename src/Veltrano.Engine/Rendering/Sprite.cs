using System.Numerics;

namespace Veltrano.Engine.Rendering;

/// <summary>
/// A named picture to draw: an image, the pixels-per-world-unit that give its world size, and its pivot
/// (0..1 from the left and from the bottom; (0.5, 0.5) is the centre).
/// </summary>
public sealed class Sprite(string name, PixelImage image, float pixelsPerUnit = 100f, Vector2? pivot = null)
{
    /// <summary>The sprite's name, as scenes and game rules refer to it (e.g. a coin worth 50 is told by its sprite's name).</summary>
    public string Name { get; } = name;

    public PixelImage Image { get; } = image;

    public float PixelsPerUnit { get; } = pixelsPerUnit > 0 ? pixelsPerUnit : throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));

    public Vector2 Pivot { get; } = pivot ?? new Vector2(0.5f, 0.5f);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 WorldSize => new(Image.Width / PixelsPerUnit, Image.Height / PixelsPerUnit);

    public override string ToString() => Name;
}
