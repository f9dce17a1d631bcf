using System.Numerics;

namespace Veltrano.Engine.Rendering.Paint;

/// <summary>
/// Paints shapes, gradients and noise into a <see cref="PixelImage"/>. Coordinates are pixels: x to the right, y down
/// from the top row, pixel (x, y) covering the square from (x, y) to (x + 1, y + 1). Everything is composited with
/// the straight-alpha "over" operator, scaled by how much of each pixel the shape covers, so edges come out smooth:
/// round shapes and lines use the exact distance to their edge, polygons are scanned with 16 sub-rows per pixel and
/// exact horizontal coverage. Each call marks the picture changed. Calls chain.
/// </summary>
public sealed class Painter
{
    private const int SubRows = 16;
    private readonly List<Crossing> _crossings = new();
    private float[] _rowCoverage = [];

    public Painter(PixelImage image) => Image = image ?? throw new ArgumentNullException(nameof(image));

    /// <summary>A painter on a new transparent picture.</summary>
    public Painter(string name, int width, int height) : this(new PixelImage(name, width, height)) { }

    public PixelImage Image { get; }

    public int Width => Image.Width;

    public int Height => Image.Height;

    /// <summary>Wraps the picture as a sprite (pivot 0..1 from the left and the bottom; the centre by default).</summary>
    public Sprite ToSprite(float pixelsPerUnit = 100f, Vector2? pivot = null, string? name = null) =>
        new(name ?? Image.Name, Image, pixelsPerUnit, pivot);

    /// <summary>Replaces every pixel with <paramref name="colour"/> (no blending).</summary>
    public Painter Clear(Rgba colour)
    {
        Image.Fill(colour);
        Image.MarkChanged();
        return this;
    }

    // ---- Gradients over the whole picture ----

    public Painter VerticalGradient(Rgba top, Rgba bottom) =>
        FillRect(0, 0, Width, Height, Brush.Linear(new Vector2(0, 0.5f), new Vector2(0, Height - 0.5f), top, bottom));

    public Painter HorizontalGradient(Rgba left, Rgba right) =>
        FillRect(0, 0, Width, Height, Brush.Linear(new Vector2(0.5f, 0), new Vector2(Width - 0.5f, 0), left, right));

    public Painter RadialGradient(Vector2 centre, float radius, Rgba inner, Rgba outer) =>
        FillRect(0, 0, Width, Height, Brush.Radial(centre, radius, inner, outer));

    // ---- Pictures ----

    /// <summary>
    /// Paints <paramref name="source"/> with its top-left corner at (x, y), scaled by <paramref name="scale"/>, sampled
    /// bilinearly (colours weighted by alpha, so transparent edges do not darken) and composited "over". A packed
    /// source is read through a copy and stays packed: unpacked, a cached part would wait at full size until its first
    /// draw, and packing it then makes its packed copy in the middle of a scene.
    /// </summary>
    public Painter DrawImage(PixelImage source, float x, float y, float scale = 1f)
    {
        ArgumentNullException.ThrowIfNull(source);
        if (!(scale > 0f)) throw new ArgumentOutOfRangeException(nameof(scale), scale, "The scale must be positive.");
        var pixels = source.IsPacked ? Unpacked(source) : source.Pixels;
        var x0 = Math.Max(0, (int)MathF.Floor(x));
        var y0 = Math.Max(0, (int)MathF.Floor(y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(x + source.Width * scale));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(y + source.Height * scale));
        for (var py = y0; py < y1; py++)
        for (var px = x0; px < x1; px++)
        {
            var sample = Sample(pixels, source.Width, source.Height, (px + 0.5f - x) / scale - 0.5f, (py + 0.5f - y) / scale - 0.5f);
            if (sample.A > 0) Over(ref Image[px, py], sample, 1f);
        }

        Image.MarkChanged();
        return this;
    }

    private static Rgba[] Unpacked(PixelImage image)
    {
        var pixels = GC.AllocateUninitializedArray<Rgba>(image.Width * image.Height);
        image.CopyPixelsTo(pixels);
        return pixels;
    }

    private static Rgba Sample(Rgba[] pixels, int width, int height, float u, float v)
    {
        var ix = (int)MathF.Floor(u);
        var iy = (int)MathF.Floor(v);
        float fx = u - ix, fy = v - iy;
        float r = 0, g = 0, b = 0, a = 0;
        for (var j = 0; j < 2; j++)
        for (var i = 0; i < 2; i++)
        {
            int sx = ix + i, sy = iy + j;
            if (sx < 0 || sy < 0 || sx >= width || sy >= height) continue;
            var w = (i == 0 ? 1 - fx : fx) * (j == 0 ? 1 - fy : fy);
            var c = pixels[sy * width + sx];
            var wa = w * c.A;
            r += c.R * wa;
            g += c.G * wa;
            b += c.B * wa;
            a += wa;
        }

        return a <= 0f ? Rgba.Transparent : new Rgba(ToByte(r / a), ToByte(g / a), ToByte(b / a), ToByte(a));
    }

    // ---- Fills ----

    /// <summary>An axis-aligned rectangle; fractional edges are covered exactly.</summary>
    public Painter FillRect(float x, float y, float width, float height, Brush brush)
    {
        if (width <= 0 || height <= 0) return this;
        var x1 = x + width;
        var y1 = y + height;
        var px0 = Math.Max(0, (int)MathF.Floor(x));
        var py0 = Math.Max(0, (int)MathF.Floor(y));
        var px1 = Math.Min(Width, (int)MathF.Ceiling(x1));
        var py1 = Math.Min(Height, (int)MathF.Ceiling(y1));
        for (var py = py0; py < py1; py++)
        {
            var cy = Math.Clamp(MathF.Min(py + 1, y1) - MathF.Max(py, y), 0f, 1f);
            for (var px = px0; px < px1; px++)
            {
                var cx = Math.Clamp(MathF.Min(px + 1, x1) - MathF.Max(px, x), 0f, 1f);
                Blend(px, py, brush, cx * cy);
            }
        }

        Image.MarkChanged();
        return this;
    }

    public Painter FillCircle(Vector2 centre, float radius, Brush brush) =>
        radius <= 0 ? this : Shade(new CircleShape(centre, radius), centre - new Vector2(radius), centre + new Vector2(radius), brush);

    public Painter FillEllipse(Vector2 centre, Vector2 radii, Brush brush) =>
        radii.X <= 0 || radii.Y <= 0 ? this : Shade(new EllipseShape(centre, radii), centre - radii, centre + radii, brush);

    /// <summary>A rectangle whose corners are quarter circles of <paramref name="radius"/> (clamped to half the shorter side).</summary>
    public Painter FillRoundedRect(float x, float y, float width, float height, float radius, Brush brush)
    {
        if (width <= 0 || height <= 0) return this;
        var shape = new RoundedRectShape(x, y, width, height, radius);
        return Shade(shape, new Vector2(x, y), new Vector2(x + width, y + height), brush);
    }

    /// <summary>A polygon, convex or not; <paramref name="rule"/> decides what a self-crossing outline fills.</summary>
    public Painter FillPolygon(ReadOnlySpan<Vector2> points, Brush brush, FillRule rule = FillRule.NonZero)
    {
        if (points.Length < 3) return this;
        _crossings.Clear();
        var edges = new List<Edge>(points.Length);
        AddContour(edges, points);
        return FillEdges(edges, brush, rule);
    }

    /// <summary>Several contours filled together: with <see cref="FillRule.EvenOdd"/> inner contours cut holes.</summary>
    public Painter FillContours(IReadOnlyList<Vector2[]> contours, Brush brush, FillRule rule = FillRule.EvenOdd)
    {
        var edges = new List<Edge>();
        foreach (var contour in contours)
            if (contour.Length >= 3) AddContour(edges, contour);
        return edges.Count == 0 ? this : FillEdges(edges, brush, rule);
    }

    // ---- Lines and outlines ----

    /// <summary>A straight line <paramref name="width"/> pixels thick with round caps.</summary>
    public Painter Line(Vector2 from, Vector2 to, float width, Brush brush)
    {
        if (width <= 0) return this;
        var h = width / 2f;
        return Shade(new SegmentsShape([from, to], closed: false, h), Vector2.Min(from, to) - new Vector2(h), Vector2.Max(from, to) + new Vector2(h), brush);
    }

    /// <summary>Connected lines with round joins and caps; <paramref name="closed"/> joins the last point back to the first.</summary>
    public Painter Polyline(ReadOnlySpan<Vector2> points, float width, Brush brush, bool closed = false)
    {
        if (width <= 0 || points.Length == 0) return this;
        var h = width / 2f;
        var min = points[0];
        var max = points[0];
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return Shade(new SegmentsShape(points.ToArray(), closed, h), min - new Vector2(h), max + new Vector2(h), brush);
    }

    /// <summary>The outline of a polygon, centred on its edges.</summary>
    public Painter StrokePolygon(ReadOnlySpan<Vector2> points, float width, Brush brush) => Polyline(points, width, brush, closed: true);

    /// <summary>A ring centred on the circle's edge.</summary>
    public Painter StrokeCircle(Vector2 centre, float radius, float width, Brush brush)
    {
        if (width <= 0 || radius <= 0) return this;
        var reach = new Vector2(radius + width / 2f);
        return Shade(new Outline<CircleShape>(new CircleShape(centre, radius), width / 2f), centre - reach, centre + reach, brush);
    }

    public Painter StrokeEllipse(Vector2 centre, Vector2 radii, float width, Brush brush)
    {
        if (width <= 0 || radii.X <= 0 || radii.Y <= 0) return this;
        var reach = radii + new Vector2(width / 2f);
        return Shade(new Outline<EllipseShape>(new EllipseShape(centre, radii), width / 2f), centre - reach, centre + reach, brush);
    }

    public Painter StrokeRoundedRect(float x, float y, float width, float height, float radius, float lineWidth, Brush brush)
    {
        if (lineWidth <= 0 || width <= 0 || height <= 0) return this;
        var h = lineWidth / 2f;
        var shape = new Outline<RoundedRectShape>(new RoundedRectShape(x, y, width, height, radius), h);
        return Shade(shape, new Vector2(x - h, y - h), new Vector2(x + width + h, y + height + h), brush);
    }

    // ---- Texture ----

    /// <summary>
    /// Lightens and darkens the picture in soft blobs of about <paramref name="cellSize"/> pixels: each colour is
    /// multiplied by 1 ± <paramref name="strength"/>. With <paramref name="tile"/> the pattern wraps at the picture's
    /// edges so that a repeating texture shows no seam. Alpha is kept.
    /// </summary>
    public Painter Noise(float cellSize, float strength, int seed, int octaves = 3, bool tile = false)
    {
        var (cellX, cellY, periodX, periodY) = Lattice(cellSize, tile);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var n = ValueNoise.Fractal((x + 0.5f) / cellX, (y + 0.5f) / cellY, seed, octaves, periodX, periodY);
            Modulate(ref Image[x, y], 1f + (n * 2f - 1f) * strength);
        }

        Image.MarkChanged();
        return this;
    }

    /// <summary>Paints a blotchy blend of two colours over the picture, <paramref name="low"/> where the noise is low.</summary>
    public Painter NoiseFill(Rgba low, Rgba high, float cellSize, int seed, int octaves = 4, bool tile = false)
    {
        var (cellX, cellY, periodX, periodY) = Lattice(cellSize, tile);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var n = ValueNoise.Fractal((x + 0.5f) / cellX, (y + 0.5f) / cellY, seed, octaves, periodX, periodY);
            Over(ref Image[x, y], Brush.Mix(low, high, n), 1f);
        }

        Image.MarkChanged();
        return this;
    }

    /// <summary>Fine per-pixel grain, like film or paper: each colour is multiplied by 1 ± up to <paramref name="strength"/>.</summary>
    public Painter Grain(float strength, int seed)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
            Modulate(ref Image[x, y], 1f + (ValueNoise.Lattice(x, y, seed) * 2f - 1f) * strength);
        Image.MarkChanged();
        return this;
    }

    // ---- Compositing ----

    /// <summary>Composites <paramref name="source"/> with straight alpha 'over' <paramref name="destination"/>, the source scaled by <paramref name="coverage"/>.</summary>
    public static void Over(ref Rgba destination, Rgba source, float coverage)
    {
        var sa = source.A / 255f * Math.Clamp(coverage, 0f, 1f);
        if (sa <= 0f) return;
        if (sa >= 1f)
        {
            destination = source with { A = 255 };
            return;
        }

        var d = destination;
        var da = d.A / 255f * (1f - sa);
        var outA = sa + da;
        destination = new Rgba(
            ToByte((source.R * sa + d.R * da) / outA),
            ToByte((source.G * sa + d.G * da) / outA),
            ToByte((source.B * sa + d.B * da) / outA),
            ToByte(outA * 255f));
    }

    private void Blend(int x, int y, in Brush brush, float coverage)
    {
        if (coverage <= 0f) return;
        Over(ref Image[x, y], brush.At(x + 0.5f, y + 0.5f), coverage);
    }

    private static void Modulate(ref Rgba p, float factor) =>
        p = new Rgba(ToByte(p.R * factor), ToByte(p.G * factor), ToByte(p.B * factor), p.A);

    private static byte ToByte(float v) => (byte)Math.Clamp(MathF.Round(v), 0f, 255f);

    private (float CellX, float CellY, int PeriodX, int PeriodY) Lattice(float cellSize, bool tile)
    {
        cellSize = MathF.Max(1f, cellSize);
        if (!tile) return (cellSize, cellSize, 0, 0);
        var px = Math.Max(1, (int)MathF.Round(Width / cellSize));
        var py = Math.Max(1, (int)MathF.Round(Height / cellSize));
        return ((float)Width / px, (float)Height / py, px, py);
    }

    /// <summary>Fills every pixel near the bounds with the shape's distance turned into coverage (half a pixel each side of the edge).</summary>
    private Painter Shade<TShape>(in TShape shape, Vector2 min, Vector2 max, in Brush brush) where TShape : struct, IDistanceShape
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X - 1));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y - 1));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X + 1));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y + 1));
        for (var y = y0; y < y1; y++)
        for (var x = x0; x < x1; x++)
        {
            var d = shape.Distance(x + 0.5f, y + 0.5f);
            if (d >= 0.5f) continue;
            Blend(x, y, brush, d <= -0.5f ? 1f : 0.5f - d);
        }

        Image.MarkChanged();
        return this;
    }

    private static void AddContour(List<Edge> edges, ReadOnlySpan<Vector2> points)
    {
        for (var i = 0; i < points.Length; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            if (a.Y == b.Y) continue; // horizontal edges never cross a sub-row
            edges.Add(a.Y < b.Y ? new Edge(a, b, 1) : new Edge(b, a, -1));
        }
    }

    private Painter FillEdges(List<Edge> edges, in Brush brush, FillRule rule)
    {
        if (edges.Count == 0) return this;
        var minY = float.MaxValue;
        var maxY = float.MinValue;
        var minX = float.MaxValue;
        var maxX = float.MinValue;
        foreach (var e in edges)
        {
            minY = MathF.Min(minY, e.Top.Y);
            maxY = MathF.Max(maxY, e.Bottom.Y);
            minX = MathF.Min(minX, MathF.Min(e.Top.X, e.Bottom.X));
            maxX = MathF.Max(maxX, MathF.Max(e.Top.X, e.Bottom.X));
        }

        var row0 = Math.Max(0, (int)MathF.Floor(minY));
        var row1 = Math.Min(Height, (int)MathF.Ceiling(maxY));
        var col0 = Math.Max(0, (int)MathF.Floor(minX));
        var col1 = Math.Min(Width, (int)MathF.Ceiling(maxX));
        if (row0 >= row1 || col0 >= col1) return this;
        if (_rowCoverage.Length < Width + 1) _rowCoverage = new float[Width + 1];
        const float weight = 1f / SubRows;

        for (var row = row0; row < row1; row++)
        {
            Array.Clear(_rowCoverage, col0, col1 - col0 + 1);
            for (var s = 0; s < SubRows; s++)
            {
                var sy = row + (s + 0.5f) / SubRows;
                _crossings.Clear();
                foreach (var e in edges)
                {
                    if (sy < e.Top.Y || sy >= e.Bottom.Y) continue;
                    var t = (sy - e.Top.Y) / (e.Bottom.Y - e.Top.Y);
                    _crossings.Add(new Crossing(e.Top.X + (e.Bottom.X - e.Top.X) * t, e.Winding));
                }

                if (_crossings.Count < 2) continue;
                SortCrossings();
                var winding = 0;
                for (var i = 0; i < _crossings.Count - 1; i++)
                {
                    winding += _crossings[i].Winding;
                    var inside = rule == FillRule.EvenOdd ? ((i + 1) & 1) == 1 : winding != 0;
                    if (inside) AddSpan(_crossings[i].X, _crossings[i + 1].X, weight, col0, col1);
                }
            }

            for (var x = col0; x < col1; x++)
            {
                var c = _rowCoverage[x];
                if (c > 0f) Blend(x, row, brush, MathF.Min(1f, c));
            }
        }

        Image.MarkChanged();
        return this;
    }

    private void AddSpan(float xa, float xb, float weight, int col0, int col1)
    {
        xa = Math.Clamp(xa, col0, col1);
        xb = Math.Clamp(xb, col0, col1);
        if (xb <= xa) return;
        var ia = (int)xa;
        var ib = (int)xb;
        if (ia == ib)
        {
            _rowCoverage[ia] += (xb - xa) * weight;
            return;
        }

        _rowCoverage[ia] += (ia + 1 - xa) * weight;
        for (var i = ia + 1; i < ib; i++) _rowCoverage[i] += weight;
        if (ib < col1) _rowCoverage[ib] += (xb - ib) * weight;
    }

    private void SortCrossings()
    {
        for (var i = 1; i < _crossings.Count; i++)
        {
            var c = _crossings[i];
            var j = i - 1;
            while (j >= 0 && _crossings[j].X > c.X)
            {
                _crossings[j + 1] = _crossings[j];
                j--;
            }

            _crossings[j + 1] = c;
        }
    }

    private readonly record struct Edge(Vector2 Top, Vector2 Bottom, int Winding);

    private readonly record struct Crossing(float X, int Winding);

    private interface IDistanceShape
    {
        /// <summary>Signed distance in pixels from the point to the shape's edge, negative inside.</summary>
        float Distance(float x, float y);
    }

    private readonly struct CircleShape(Vector2 centre, float radius) : IDistanceShape
    {
        public float Distance(float x, float y) => Vector2.Distance(new Vector2(x, y), centre) - radius;
    }

    private readonly struct EllipseShape(Vector2 centre, Vector2 radii) : IDistanceShape
    {
        public float Distance(float x, float y)
        {
            // First-order distance to an ellipse: the implicit value over its gradient length, good near the edge.
            var p = new Vector2(x, y) - centre;
            var k0 = (p / radii).Length();
            if (k0 < 1e-6f) return -MathF.Min(radii.X, radii.Y);
            var k1 = (p / (radii * radii)).Length();
            return k0 * (k0 - 1f) / k1;
        }
    }

    private readonly struct RoundedRectShape : IDistanceShape
    {
        private readonly Vector2 _centre;
        private readonly Vector2 _half;
        private readonly float _radius;

        public RoundedRectShape(float x, float y, float width, float height, float radius)
        {
            _half = new Vector2(width, height) / 2f;
            _centre = new Vector2(x, y) + _half;
            _radius = Math.Clamp(radius, 0f, MathF.Min(_half.X, _half.Y));
        }

        public float Distance(float x, float y)
        {
            var q = Vector2.Abs(new Vector2(x, y) - _centre) - _half + new Vector2(_radius);
            var outside = Vector2.Max(q, Vector2.Zero).Length();
            var inside = MathF.Min(MathF.Max(q.X, q.Y), 0f);
            return outside + inside - _radius;
        }
    }

    private readonly struct SegmentsShape(Vector2[] points, bool closed, float halfWidth) : IDistanceShape
    {
        public float Distance(float x, float y)
        {
            var p = new Vector2(x, y);
            if (points.Length == 1) return Vector2.Distance(p, points[0]) - halfWidth;
            var best = float.MaxValue;
            var count = closed ? points.Length : points.Length - 1;
            for (var i = 0; i < count; i++)
            {
                var a = points[i];
                var b = points[(i + 1) % points.Length];
                var ab = b - a;
                var len2 = ab.LengthSquared();
                var t = len2 > 0 ? Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
                best = MathF.Min(best, Vector2.DistanceSquared(p, a + ab * t));
            }

            return MathF.Sqrt(best) - halfWidth;
        }
    }

    private readonly struct Outline<TShape>(TShape shape, float halfWidth) : IDistanceShape where TShape : struct, IDistanceShape
    {
        public float Distance(float x, float y) => MathF.Abs(shape.Distance(x, y)) - halfWidth;
    }
}
