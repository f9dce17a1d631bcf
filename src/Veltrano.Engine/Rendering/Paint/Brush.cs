using System.Numerics;

namespace Veltrano.Engine.Rendering.Paint;

/// <summary>
/// What a shape is filled with: one colour, a linear gradient between two points, or a radial gradient around a
/// centre. Coordinates are pixels of the picture being painted (x to the right, y down from the top row). Gradients
/// blend in premultiplied alpha, so fading a colour to transparent never turns it grey.
/// </summary>
public readonly struct Brush
{
    private readonly BrushKind _kind;
    private readonly Rgba _a;
    private readonly Rgba _b;
    private readonly Vector2 _p0;
    private readonly Vector2 _axis; // linear: (to - from) / |to - from|²; radial: (1 / radius, 0)

    private Brush(BrushKind kind, Rgba a, Rgba b, Vector2 p0, Vector2 axis)
    {
        _kind = kind;
        _a = a;
        _b = b;
        _p0 = p0;
        _axis = axis;
    }

    public static Brush Solid(Rgba colour) => new(BrushKind.Solid, colour, colour, default, default);

    /// <summary><paramref name="start"/> at <paramref name="from"/>, <paramref name="end"/> at <paramref name="to"/>, held beyond them.</summary>
    public static Brush Linear(Vector2 from, Vector2 to, Rgba start, Rgba end)
    {
        var d = to - from;
        var len2 = d.LengthSquared();
        return len2 < 1e-12f ? Solid(end) : new Brush(BrushKind.Linear, start, end, from, d / len2);
    }

    /// <summary><paramref name="inner"/> at <paramref name="centre"/>, <paramref name="outer"/> from <paramref name="radius"/> out.</summary>
    public static Brush Radial(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        radius <= 0 ? Solid(outer) : new Brush(BrushKind.Radial, inner, outer, centre, new Vector2(1f / radius, 0f));

    public static implicit operator Brush(Rgba colour) => Solid(colour);

    public bool IsSolid => _kind == BrushKind.Solid;

    /// <summary>The colour at pixel coordinates (<paramref name="x"/>, <paramref name="y"/>).</summary>
    public Rgba At(float x, float y)
    {
        float t;
        switch (_kind)
        {
            case BrushKind.Solid:
                return _a;
            case BrushKind.Linear:
                t = Vector2.Dot(new Vector2(x, y) - _p0, _axis);
                break;
            default:
                t = Vector2.Distance(new Vector2(x, y), _p0) * _axis.X;
                break;
        }

        return Mix(_a, _b, Math.Clamp(t, 0f, 1f));
    }

    /// <summary>Blends two straight-alpha colours through premultiplied alpha.</summary>
    public static Rgba Mix(Rgba a, Rgba b, float t)
    {
        var aa = a.A / 255f;
        var ba = b.A / 255f;
        var alpha = aa + (ba - aa) * t;
        if (alpha <= 0f) return Rgba.Transparent;
        float Channel(byte ca, byte cb) => (ca * aa + (cb * ba - ca * aa) * t) / alpha;
        return new Rgba(ToByte(Channel(a.R, b.R)), ToByte(Channel(a.G, b.G)), ToByte(Channel(a.B, b.B)), ToByte(alpha * 255f));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    private enum BrushKind : byte
    {
        Solid,
        Linear,
        Radial,
    }
}
