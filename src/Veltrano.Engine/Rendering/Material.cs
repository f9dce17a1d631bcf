using System.Numerics;

namespace Veltrano.Engine.Rendering;

/// <summary>A texture with a tint and a texture offset and scale, as a textured quad draws it.</summary>
public sealed class Material(PixelImage? texture = null)
{
    /// <summary>The property name under which scenes address the main texture.</summary>
    public const string MainTexture = "_MainTex";

    public PixelImage? Texture = texture;

    public Rgba Color = Rgba.White;

    /// <summary>Offset of the main texture in texture units (1 = one whole repeat); scrolling backgrounds move it.</summary>
    public Vector2 TextureOffset;

    /// <summary>How many times the texture repeats across the quad.</summary>
    public Vector2 TextureScale = Vector2.One;

    /// <summary>Sets the offset of a texture property; the main texture is the only one.</summary>
    public void SetTextureOffset(string property, Vector2 offset)
    {
        if (!string.Equals(property, MainTexture, StringComparison.Ordinal))
            throw new ArgumentException($"Materials have one texture, \"{MainTexture}\"; \"{property}\" is not a property.", nameof(property));
        TextureOffset = offset;
    }
}
