namespace Veltrano.Engine.Rendering;

/// <summary>
/// The size of the picture the game draws into, in pixels. A window keeps it up to date; without one it stays at
/// the 1280x720 reference size, so cameras and the UI behave the same headless.
/// </summary>
public sealed class Display : Core.EngineModule
{
    public const int ReferenceWidth = 1280;
    public const int ReferenceHeight = 720;

    public int Width { get; private set; } = ReferenceWidth;

    public int Height { get; private set; } = ReferenceHeight;

    public float Aspect => (float)Width / Height;

    public void Resize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Scale and offset that fit the 1280x720 reference canvas into the display with letterboxing.</summary>
    public (float Scale, float OffsetX, float OffsetY) CanvasFit()
    {
        var scale = MathF.Min((float)Width / ReferenceWidth, (float)Height / ReferenceHeight);
        return (scale, (Width - ReferenceWidth * scale) / 2f, (Height - ReferenceHeight * scale) / 2f);
    }
}
