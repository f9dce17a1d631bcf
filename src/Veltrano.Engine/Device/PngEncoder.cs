using StbImageWriteSharp;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Device;

/// <summary>
/// Writes pictures as PNG files: 8 bits per channel, RGBA or RGB, no interlacing. The encoding itself is the stb
/// image writer's; this only hands it the pixels in the layout it takes.
/// </summary>
public static class PngEncoder
{
    /// <summary>The PNG file of <paramref name="image"/>; without alpha it is 24-bit RGB and transparency is dropped.</summary>
    public static unsafe byte[] Encode(PixelImage image, bool withAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(image);
        using var output = new MemoryStream();
        var writer = new ImageWriter();
        if (withAlpha)
        {
            fixed (Rgba* pixels = image.Pixels) writer.WritePng(pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, output);
        }
        else writer.WritePng(RgbBytes(image), image.Width, image.Height, ColorComponents.RedGreenBlue, output);

        return output.ToArray();
    }

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/> as a PNG file, creating its folder.</summary>
    public static void Save(PixelImage image, string path, bool withAlpha = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(image, withAlpha));
    }

    private static byte[] RgbBytes(PixelImage image)
    {
        var pixels = image.Pixels;
        var bytes = new byte[pixels.Length * 3];
        for (var i = 0; i < pixels.Length; i++)
        {
            bytes[3 * i] = pixels[i].R;
            bytes[3 * i + 1] = pixels[i].G;
            bytes[3 * i + 2] = pixels[i].B;
        }

        return bytes;
    }
}
