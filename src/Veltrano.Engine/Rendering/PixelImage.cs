namespace Veltrano.Engine.Rendering;

/// <summary>
/// A picture in memory, RGBA, row 0 at the top. The game's pictures are drawn into these by its own code; a drawing
/// backend uploads each one to the GPU once and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class PixelImage
{
    public PixelImage(string name, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Name = name;
        Width = width;
        Height = height;
        Pixels = new Rgba[width * height];
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row-major pixels, <see cref="Width"/> per row.</summary>
    public Rgba[] Pixels { get; }

    /// <summary>Bumped by <see cref="MarkChanged"/> so that uploaded copies know to refresh.</summary>
    public int Version { get; private set; }

    /// <summary>Whether a drawing backend should sample it smoothly (true) or as crisp pixels.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>Whether the texture repeats when sampled outside 0..1 (scrolling backgrounds).</summary>
    public bool Repeat { get; set; }

    public ref Rgba this[int x, int y] => ref Pixels[y * Width + x];

    public void MarkChanged() => Version++;

    public void Fill(Rgba colour) => Array.Fill(Pixels, colour);
}
