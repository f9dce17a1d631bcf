using System.Numerics;

namespace Veltrano.Game.Content;

/// <summary>
/// The shape of a track's ground as data: a flat start, then hills that are the sum of <see cref="Waves"/> growing in
/// over <see cref="RampIn"/> metres, plus a little seeded roughness, held level through any <see cref="Pauses"/>.
/// Sampled every <see cref="Spacing"/> metres.
/// </summary>
public sealed record TrackProfile(
    float Length,
    float Spacing,
    float BaseY,
    float FlatStart,
    float RampIn,
    IReadOnlyList<HillWave> Waves,
    float Roughness,
    int Seed)
{
    /// <summary>Level stretches, in the order the hills reach them (their <see cref="TerrainPause.At"/> rising).</summary>
    public IReadOnlyList<TerrainPause> Pauses { get; init; } = [];

    /// <summary>Ground height at <paramref name="x"/>.</summary>
    public float HeightAt(float x) => HillsAt(Unpaused(x));

    /// <summary>Where the hills laid out without pauses stand at world <paramref name="x"/>.</summary>
    private float Unpaused(float x)
    {
        var held = 0f;
        for (var i = 0; i < Pauses.Count; i++)
        {
            var pause = Pauses[i];
            var start = pause.At + held;
            if (x < start) break;
            if (x < start + pause.Length) return pause.At;
            held += pause.Length;
        }

        return x - held;
    }

    /// <summary>The hills without pauses, at <paramref name="x"/>.</summary>
    public float HillsAt(float x)
    {
        if (x <= FlatStart) return BaseY;
        var d = x - FlatStart;
        var grow = RampIn > 0 ? MathF.Min(1f, d / RampIn) : 1f;
        grow = grow * grow * (3f - 2f * grow);
        var h = 0f;
        foreach (var w in Waves) h += w.Amplitude * (1f - MathF.Cos(MathF.Tau * d / w.Wavelength + w.Phase));
        return BaseY + grow * (h + Roughness * Bumps(d));
    }

    /// <summary>The surface from x = -<see cref="Spacing"/> × 20 (a little ground behind the start) to <see cref="Length"/>.</summary>
    public Vector2[] Sample()
    {
        var start = -Spacing * 20f;
        var count = (int)MathF.Ceiling((Length - start) / Spacing) + 1;
        var points = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var x = start + i * Spacing;
            points[i] = new Vector2(x, HeightAt(x));
        }

        return points;
    }

    /// <summary>Smooth value noise in -1..1 with a 6 m cell, seeded, so bumps repeat from run to run.</summary>
    private float Bumps(float x)
    {
        var cell = x / 6f;
        var i = (int)MathF.Floor(cell);
        var t = cell - i;
        t = t * t * (3f - 2f * t);
        return Hash(i) * (1f - t) + Hash(i + 1) * t;
    }

    private float Hash(int i)
    {
        var h = (uint)(i * 374761393 + Seed * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFF) / 32767.5f - 1f;
    }
}
