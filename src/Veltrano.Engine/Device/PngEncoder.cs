using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Veltrano.Engine.Rendering;

namespace Veltrano.Engine.Device;

/// <summary>
/// Writes pictures as PNG files: 8 bits per channel, RGBA or RGB, no interlacing. Each row gets whichever of the
/// five PNG row filters leaves the smallest residue, which keeps screenshots and generated art compact.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>The PNG file of <paramref name="image"/>; without alpha it is 24-bit RGB and transparency is dropped.</summary>
    public static byte[] Encode(PixelImage image, bool withAlpha = true)
    {
        ArgumentNullException.ThrowIfNull(image);
        var channels = withAlpha ? 4 : 3;
        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, image.Width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], image.Height);
        header[8] = 8; // bits per channel
        header[9] = (byte)(withAlpha ? 6 : 2); // colour type: RGBA or RGB
        header[10] = 0; // deflate
        header[11] = 0; // adaptive row filters
        header[12] = 0; // not interlaced
        WriteChunk(output, "IHDR", header);

        WriteChunk(output, "IDAT", Compress(FilteredRows(image, channels)));
        WriteChunk(output, "IEND", ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/> as a PNG file, creating its folder.</summary>
    public static void Save(PixelImage image, string path, bool withAlpha = true)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        File.WriteAllBytes(path, Encode(image, withAlpha));
    }

    /// <summary>The standard CRC-32 (polynomial 0xEDB88320) of <paramref name="data"/>, as PNG chunks carry it.</summary>
    public static uint Crc32(ReadOnlySpan<byte> data) => ~UpdateCrc(0xFFFFFFFFu, data);

    private static uint UpdateCrc(uint crc, ReadOnlySpan<byte> data)
    {
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }

        return table;
    }

    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        Encoding.ASCII.GetBytes(type, typeBytes);
        output.Write(typeBytes);
        output.Write(data);
        var crc = UpdateCrc(UpdateCrc(0xFFFFFFFFu, typeBytes), data);
        BinaryPrimitives.WriteUInt32BigEndian(word, ~crc);
        output.Write(word);
    }

    private static byte[] Compress(byte[] raw)
    {
        using var buffer = new MemoryStream();
        using (var z = new ZLibStream(buffer, CompressionLevel.Optimal, leaveOpen: true)) z.Write(raw);
        return buffer.ToArray();
    }

    /// <summary>Every row as a filter byte followed by the filtered channel bytes.</summary>
    private static byte[] FilteredRows(PixelImage image, int channels)
    {
        var stride = image.Width * channels;
        var result = new byte[(stride + 1) * image.Height];
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < image.Height; y++)
        {
            var row = image.Pixels.AsSpan(y * image.Width, image.Width);
            for (var x = 0; x < row.Length; x++)
            {
                var p = row[x];
                var o = x * channels;
                current[o] = p.R;
                current[o + 1] = p.G;
                current[o + 2] = p.B;
                if (channels == 4) current[o + 3] = p.A;
            }

            byte bestFilter = 0;
            var bestScore = long.MaxValue;
            for (byte filter = 0; filter <= 4; filter++)
            {
                var score = ApplyFilter(filter, current, previous, candidate, channels);
                if (score >= bestScore) continue;
                bestScore = score;
                bestFilter = filter;
                candidate.CopyTo(best, 0);
            }

            var at = y * (stride + 1);
            result[at] = bestFilter;
            best.CopyTo(result, at + 1);
            (previous, current) = (current, previous);
        }

        return result;
    }

    /// <summary>Filters one row into <paramref name="into"/>; returns the sum of the residues read as signed bytes.</summary>
    private static long ApplyFilter(byte filter, byte[] row, byte[] above, byte[] into, int bpp)
    {
        long score = 0;
        for (var i = 0; i < row.Length; i++)
        {
            int left = i >= bpp ? row[i - bpp] : 0;
            int up = above[i];
            int upLeft = i >= bpp ? above[i - bpp] : 0;
            var predicted = filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) >> 1,
                _ => Paeth(left, up, upLeft),
            };
            var value = (byte)(row[i] - predicted);
            into[i] = value;
            score += Math.Abs((int)(sbyte)value);
        }

        return score;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }
}
