using System.Numerics;

namespace Veltrano.Engine.Rendering;

/// <summary>A rectangle of <see cref="Size"/> world units centred on its object, filled with a material's texture.</summary>
public sealed class TexturedQuad : Drawable
{
    public Material Material = new();

    public Vector2 Size = new(10f, 10f);
}
