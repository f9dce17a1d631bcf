namespace Veltrano.Engine.Rendering;

/// <summary>Draws a sprite at its object's transform, tinted by <see cref="Color"/>.</summary>
public sealed class SpriteRenderer : Drawable
{
    public Sprite? Sprite;

    public Rgba Color = Rgba.White;

    public bool FlipX;

    public bool FlipY;
}
