namespace Veltrano.Engine.Rendering.Paint;

/// <summary>
/// Smooth value noise: random values on a unit lattice, blended with smoothstep. With a period the pattern repeats
/// every that many cells, so tiled textures have no seams.
/// </summary>
public static class ValueNoise
{
    /// <summary>Noise in [0, 1) at (<paramref name="x"/>, <paramref name="y"/>) in lattice cells.</summary>
    public static float Sample(float x, float y, int seed, int periodX = 0, int periodY = 0)
    {
        var fx = MathF.Floor(x);
        var fy = MathF.Floor(y);
        var ix = (int)fx;
        var iy = (int)fy;
        var tx = Smooth(x - fx);
        var ty = Smooth(y - fy);
        var v00 = Lattice(ix, iy, seed, periodX, periodY);
        var v10 = Lattice(ix + 1, iy, seed, periodX, periodY);
        var v01 = Lattice(ix, iy + 1, seed, periodX, periodY);
        var v11 = Lattice(ix + 1, iy + 1, seed, periodX, periodY);
        var top = v00 + (v10 - v00) * tx;
        var bottom = v01 + (v11 - v01) * tx;
        return top + (bottom - top) * ty;
    }

    /// <summary>Several octaves of <see cref="Sample"/>, each twice as fine and half as strong, normalised to [0, 1).</summary>
    public static float Fractal(float x, float y, int seed, int octaves = 4, int periodX = 0, int periodY = 0)
    {
        var sum = 0f;
        var weight = 1f;
        var total = 0f;
        for (var o = 0; o < Math.Max(1, octaves); o++)
        {
            sum += Sample(x, y, seed + o * 1013, periodX, periodY) * weight;
            total += weight;
            weight *= 0.5f;
            x *= 2f;
            y *= 2f;
            periodX *= 2;
            periodY *= 2;
        }

        return sum / total;
    }

    /// <summary>A hash of a lattice point to [0, 1).</summary>
    public static float Lattice(int x, int y, int seed, int periodX = 0, int periodY = 0)
    {
        if (periodX > 0) x = ((x % periodX) + periodX) % periodX;
        if (periodY > 0) y = ((y % periodY) + periodY) % periodY;
        var h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h >> 8) * (1f / 16777216f);
    }

    private static float Smooth(float t) => t * t * (3f - 2f * t);
}
