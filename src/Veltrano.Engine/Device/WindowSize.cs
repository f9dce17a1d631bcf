namespace Veltrano.Engine.Device;

/// <summary>A window's size in pixels, as the game asks for it or as the screen allows it.</summary>
public readonly record struct WindowSize(int Width, int Height)
{
    /// <summary>
    /// This size, shrunk (keeping its shape) until it fits inside <paramref name="screen"/>; a size that fits already
    /// comes back as it is, and an unknown screen (zero or less) leaves it alone.
    /// </summary>
    public WindowSize FitInside(WindowSize screen)
    {
        if (screen.Width <= 0 || screen.Height <= 0 || (Width <= screen.Width && Height <= screen.Height)) return this;
        var scale = Math.Min((double)screen.Width / Width, (double)screen.Height / Height);
        return new(Math.Max(1, (int)Math.Floor(Width * scale)), Math.Max(1, (int)Math.Floor(Height * scale)));
    }
}
