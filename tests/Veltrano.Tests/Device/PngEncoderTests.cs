/*
 * Checks PngEncoder by reading its output back with a small decoder written here, so that an
 * encoder mistake is not hidden by sharing code with it. Decode walks the chunks, verifies each
 * CRC with ReferenceCrc, inflates the joined IDAT data and undoes the row filters to get pixels.
 * The tests build images with Sample, or fill them in the same way, and compare these pixels with
 * the source.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Veltrano.Engine.Device;
using Veltrano.Engine.Rendering;

namespace Veltrano.Tests.Device;

public sealed class PngEncoderTests
{
    /// <summary>
    /// Chunks holds the chunk types in file order, which lets a test check the layout as well as
    /// the pixels.
    /// </summary>
    private sealed record Decoded(int Width, int Height, int ColourType, Rgba[] Pixels, List<string> Chunks);

    /// <summary>A small PNG reader for 8-bit RGB/RGBA files that checks every chunk's CRC.</summary>
    private static Decoded Decode(byte[] png)
    {
        // A PNG opens with a fixed 8-byte signature, which is why the chunk walk starts at offset
        // 8.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = new List<string>();
        using var idat = new MemoryStream();
        int width = 0, height = 0, colourType = 0, at = 8;
        while (at < png.Length)
        {
            // A chunk is a 4-byte big-endian length, a 4-byte type, the data and a 4-byte CRC. The
            // length counts the data alone, so the step to the next chunk is 12 plus the length.
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(png.AsSpan(at + 8 + length));
            // The CRC covers the type and the data but not the length field, hence the start at 4
            // and the extra 4 bytes.
            Assert.Equal(ReferenceCrc(png.AsSpan(at + 4, length + 4)), crc);
            chunks.Add(type);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Byte 8 of the header is the bit depth and byte 12 the interlace method. The
                // unpacking below only works for 8-bit, non-interlaced data.
                Assert.Equal(8, data[8]);
                colourType = data[9];
                Assert.Equal(0, data[12]);
            }
            else if (type == "IDAT")
            {
                // One zlib stream may be split over several IDAT chunks, so the parts are joined
                // before they are inflated.
                idat.Write(data);
            }

            at += 12 + length;
        }

        var channels = colourType == 6 ? 4 : 3;
        var stride = width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var rawStream = new MemoryStream();
        z.CopyTo(rawStream);
        var raw = rawStream.ToArray();
        // Each row has one filter byte before its samples. A 31x17 RGBA image gives (31 * 4 + 1) *
        // 17 = 2125 bytes.
        Assert.Equal((stride + 1) * height, raw.Length);

        var prev = new byte[stride];
        var pixels = new Rgba[width * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var row = raw.AsSpan(y * (stride + 1) + 1, stride).ToArray();
            for (var i = 0; i < stride; i++)
            {
                // The neighbours are the same channel of the pixel to the left (a), above (b) and
                // above left (c). They must already be unfiltered, which holds because row is
                // restored in place from left to right and prev is the finished row above. Beyond
                // the left or top edge they count as 0.
                int a = i >= channels ? row[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                var p = a + b - c;
                var predictor = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) / 2,
                    4 => Math.Abs(p - a) <= Math.Abs(p - b) && Math.Abs(p - a) <= Math.Abs(p - c) ? a : Math.Abs(p - b) <= Math.Abs(p - c) ? b : c,
                    _ => throw new InvalidDataException($"filter {filter}"),
                };
                // Filter sums are taken modulo 256, so the cast has to drop the overflow.
                row[i] = (byte)(row[i] + predictor);
            }

            for (var x = 0; x < width; x++)
                pixels[y * width + x] = new Rgba(row[x * channels], row[x * channels + 1], row[x * channels + 2], channels == 4 ? row[x * channels + 3] : (byte)255);
            prev = row;
        }

        return new Decoded(width, height, colourType, pixels, chunks);
    }

    /// <summary>Bit-by-bit CRC-32, independent of the encoder's table.</summary>
    private static uint ReferenceCrc(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            // This is the bit-reversed form of the CRC-32 polynomial, so bits leave at the low
            // end. The register starts as all ones and is inverted at the end.
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }

        return ~crc;
    }

    /// <summary>
    /// Every seventh diagonal holds random colours and the rest are gradients, so the rows mix
    /// smooth and noisy data. Alpha varies as well, so a lost alpha channel would show. The fixed
    /// seed makes repeated calls of one size give the same image.
    /// </summary>
    private static PixelImage Sample(int width, int height)
    {
        var image = new PixelImage("sample", width, height);
        var random = new Random(5);
        for (var y = 0; y < height; y++)
        for (var x = 0; x < width; x++)
            image[x, y] = (x + y) % 7 == 0
                ? new Rgba((byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256), (byte)random.Next(256))
                : new Rgba((byte)(x * 8), (byte)(y * 5), (byte)(x ^ y), (byte)(255 - x));
        return image;
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(31, 17)]
    [InlineData(200, 3)]
    public void Rgba_files_decode_to_the_same_pixels(int width, int height)
    {
        var image = Sample(width, height);
        var decoded = Decode(PngEncoder.Encode(image, withAlpha: true));
        Assert.Equal((width, height, 6), (decoded.Width, decoded.Height, decoded.ColourType));
        Assert.Equal(["IHDR", "IDAT", "IEND"], decoded.Chunks);
        Assert.Equal(image.Pixels, decoded.Pixels);
    }

    [Fact]
    public void Rgb_files_keep_the_colours_and_drop_alpha()
    {
        var image = Sample(20, 12);
        var bytes = PngEncoder.Encode(image, withAlpha: false);
        var decoded = Decode(bytes);
        Assert.Equal(2, decoded.ColourType);
        // The decoder fills in 255 for files without alpha, so the expected pixels get the same
        // value.
        Assert.Equal(image.Pixels.Select(p => p with { A = 255 }), decoded.Pixels);
        Assert.True(bytes.Length < PngEncoder.Encode(image).Length);
    }

    [Fact]
    public void Saving_creates_the_folder_and_writes_the_file()
    {
        var folder = Path.Combine(Path.GetTempPath(), "veltrano-png-" + Guid.NewGuid());
        try
        {
            // Neither the uniquely named folder nor "shots" exists yet, so Save has to create both
            // levels.
            var path = Path.Combine(folder, "shots", "a.png");
            var image = Sample(5, 5);
            PngEncoder.Save(image, path);
            Assert.Equal(image.Pixels, Decode(File.ReadAllBytes(path)).Pixels);
        }
        finally
        {
            // If Save fails before making the folder, deleting it would throw and hide the real
            // failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
