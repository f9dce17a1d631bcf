/*
 * Checks painting by reading pixels back: coverage is compared with geometry, colours with exact
 * or narrowly bounded values. The area tests paint opaque white on a transparent picture, so
 * summed alpha gives the area directly and partly transparent pixels reveal an anti-aliased edge.
 * Later tests cover blending, noise, the picture's version counter and the sprite cache, which is
 * static and therefore needs a fresh name per test. Only the packing test creates an engine,
 * briefly, to release unused resources.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Tests.Effects;

public sealed class PaintTests
{
    private static readonly Rgba Red = new(255, 0, 0);
    private static readonly Rgba Blue = new(0, 0, 255);

    private static Painter Blank(int w = 64, int h = 64) => new("test", w, h);

    /// <summary>Covered area in pixels: the sum of alpha over a transparent picture painted in opaque white.</summary>
    private static double Area(PixelImage image) => image.Pixels.Sum(p => p.A / 255.0);

    private static int PartlyCovered(PixelImage image) => image.Pixels.Count(p => p.A is > 0 and < 255);

    /// <summary>
    /// The allowed error is 1% of the area plus half a pixel, so rounding does not fail small
    /// circles: r = 3.5 covers 38.5 pixels and may be off by 0.88. The number of soft pixels must
    /// reach 70% of the circumference, 15.4 for that radius.
    /// </summary>
    [Theory]
    [InlineData(3.5f, 32f, 32f)]
    [InlineData(10.3f, 32.2f, 31.7f)]
    [InlineData(25f, 31.5f, 32.5f)]
    public void A_circle_covers_pi_r_squared_with_soft_edge_pixels(float r, float cx, float cy)
    {
        var p = Blank().FillCircle(new Vector2(cx, cy), r, Rgba.White);
        Assert.Equal(Math.PI * r * r, Area(p.Image), Math.PI * r * r * 0.01 + 0.5);
        Assert.Equal(255, p.Image[(int)cx, (int)cy].A);
        Assert.Equal(0, p.Image[0, 0].A);
        Assert.True(PartlyCovered(p.Image) >= 2 * Math.PI * r * 0.7, "the rim is anti-aliased");
    }

    /// <summary>
    /// Expected areas come from plain geometry. Corners of radius 6 cost the rectangle (4 − π) × 36
    /// = 30.9 pixels; the triangle is half the cross product of two sides, 2175 / 2 = 1087.5;
    /// strokes are centred on their outline, so a ring of radius 20 and width 4 spans 18 to 22.
    /// Both contours of the holed square run the same way round, so a non-zero rule would fill the
    /// hole and give 2304 instead of 1728.
    /// </summary>
    public static TheoryData<string, Func<Painter, Painter>, double> Shapes => new()
    {
        { "ellipse", p => p.FillEllipse(new Vector2(32, 30), new Vector2(20, 8), Rgba.White), Math.PI * 20 * 8 },
        { "rounded rect", p => p.FillRoundedRect(10, 12, 40, 30, 6, Rgba.White), 40 * 30 - (4 - Math.PI) * 36 },
        { "fractional rect", p => p.FillRect(10.25f, 5.5f, 20.5f, 10.25f, Rgba.White), 20.5 * 10.25 },
        { "triangle", p => p.FillPolygon([new(5, 5), new(55, 10), new(20, 50)], Rgba.White), Math.Abs((50 * 45) - (5 * 15)) / 2.0 },
        { "concave arrow", p => p.FillPolygon([new(10, 10), new(50, 30), new(10, 50), new(25, 30)], Rgba.White), 40 * 40 / 2.0 - 15 * 40 / 2.0 },
        { "square with hole", p => p.FillContours([[new(8, 8), new(56, 8), new(56, 56), new(8, 56)], [new(20, 20), new(44, 20), new(44, 44), new(20, 44)]], Rgba.White), 48 * 48 - 24 * 24 },
        { "line with round caps", p => p.Line(new Vector2(12, 20), new Vector2(52, 44), 6, Rgba.White), Math.Sqrt(40 * 40 + 24 * 24) * 6 + Math.PI * 9 },
        { "ring", p => p.StrokeCircle(new Vector2(32, 32), 20, 4, Rgba.White), Math.PI * (22 * 22 - 18 * 18) },
        { "rounded outline", p => p.StrokeRoundedRect(10, 10, 40, 30, 0, 2, Rgba.White), 2 * (42 * 32 - 38 * 28) / 2.0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_cover_their_geometric_area(string shape, Func<Painter, Painter> paint, double area)
    {
        var p = paint(Blank());
        Assert.True(Math.Abs(Area(p.Image) - area) <= area * 0.015 + 1, $"{shape}: {Area(p.Image):F1} vs {area:F1}");
    }

    [Fact]
    public void Slanted_polygon_edges_are_anti_aliased_and_straight_ones_are_crisp()
    {
        var slanted = Blank().FillPolygon([new(5, 5), new(55, 10), new(20, 50)], Rgba.White);
        Assert.True(PartlyCovered(slanted.Image) > 80);

        // Whole-number coordinates fall on pixel borders, so each pixel is either fully inside or
        // fully outside and the area is 20 × 10 exactly.
        var aligned = Blank().FillPolygon([new(10, 10), new(30, 10), new(30, 20), new(10, 20)], Rgba.White);
        Assert.Equal(0, PartlyCovered(aligned.Image));
        Assert.Equal(200, Area(aligned.Image), 3);
    }

    [Fact]
    public void The_fill_rule_decides_whether_a_star_has_a_hole()
    {
        var star = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2 + i * 4 * MathF.PI / 5; // every second point of a pentagon: a self-crossing star
            star[i] = new Vector2(32 + 28 * MathF.Cos(a), 32 + 28 * MathF.Sin(a));
        }

        // The outline winds twice round the centre: non-zero treats 2 as inside, even-odd treats 2
        // as outside. Near the tip at (32, 4) it winds once, so that part is filled under even-odd
        // too.
        var nonZero = Blank().FillPolygon(star, Rgba.White, FillRule.NonZero);
        var evenOdd = Blank().FillPolygon(star, Rgba.White, FillRule.EvenOdd);
        Assert.Equal(255, nonZero.Image[32, 32].A);
        Assert.Equal(0, evenOdd.Image[32, 32].A);
        Assert.Equal(255, evenOdd.Image[32, 8].A); // a point of the star
    }

    [Fact]
    public void Gradients_hit_their_end_colours_exactly()
    {
        var v = Blank(8, 32).VerticalGradient(Red, Blue).Image;
        Assert.Equal(Red, v[3, 0]);
        Assert.Equal(Blue, v[3, 31]);
        // With exact colours at rows 0 and 31, row 16 keeps 255 × (1 − 16/31), about 123, of the
        // red.
        Assert.InRange(v[3, 16].R, 110, 135);

        var h = Blank(32, 8).HorizontalGradient(Red, Blue).Image;
        Assert.Equal(Red, h[0, 4]);
        Assert.Equal(Blue, h[31, 4]);

        // The point (16.5, 16.5) is the middle of pixel 16, so that pixel gets the pure inner
        // colour. The corner pixel is 22.6 away, beyond the radius of 16, where the outer colour
        // must hold.
        var r = Blank(33, 33).RadialGradient(new Vector2(16.5f, 16.5f), 16, Rgba.White, Rgba.Black).Image;
        Assert.Equal(Rgba.White, r[16, 16]);
        Assert.Equal(Rgba.Black, r[0, 0]);
    }

    [Fact]
    public void A_gradient_to_transparent_keeps_its_colour()
    {
        // Alpha halves to 127.5 and rounds to 128. The transparent end must lend no colour, or red
        // would drop below 255.
        var mid = Brush.Mix(Red, Rgba.Transparent, 0.5f);
        Assert.Equal(new Rgba(255, 0, 0, 128), mid);
    }

    /// <summary>
    /// In the last row both alphas are 0.502, so the result alpha is 0.502 + 0.502 × 0.498 = 0.752,
    /// or 192, and white's share of the colour is 0.502 / 0.752, or 170.
    /// </summary>
    [Theory]
    [InlineData(255, 0, 0, 128, 0, 0, 255, 255, 1f, 128, 0, 127, 255)] // half red over blue
    [InlineData(255, 0, 0, 128, 0, 0, 0, 0, 1f, 255, 0, 0, 128)]       // over nothing: the colour itself, no darkening
    [InlineData(255, 0, 0, 255, 0, 0, 255, 255, 0.25f, 64, 0, 191, 255)] // a quarter-covered edge pixel
    [InlineData(255, 255, 255, 128, 0, 0, 0, 128, 1f, 170, 170, 170, 192)] // both half transparent
    public void Over_composites_straight_alpha(int sr, int sg, int sb, int sa, int dr, int dg, int db, int da, float coverage,
        int er, int eg, int eb, int ea)
    {
        var d = new Rgba((byte)dr, (byte)dg, (byte)db, (byte)da);
        Painter.Over(ref d, new Rgba((byte)sr, (byte)sg, (byte)sb, (byte)sa), coverage);
        Assert.Equal(new Rgba((byte)er, (byte)eg, (byte)eb, (byte)ea), d);
    }

    [Fact]
    public void Tiled_noise_repeats_and_texture_passes_keep_alpha()
    {
        for (var i = 0; i < 50; i++)
        {
            var (x, y) = (i * 0.37f, i * 0.71f);
            var n = ValueNoise.Fractal(x, y, 7, 3, 4, 4);
            Assert.InRange(n, 0f, 1f);
            // The noise has a period of 4 here, so moving one period right and two periods up must
            // give the same value. The first dozen samples reach negative y this way.
            Assert.Equal(n, ValueNoise.Fractal(x + 4, y - 8, 7, 3, 4, 4), 4);
        }

        var p = Blank(32, 32).FillCircle(new Vector2(16, 16), 10, new Rgba(120, 160, 80));
        // Copied before the texture passes run; a lazy query would be evaluated afterwards and
        // compare the picture with itself.
        var alpha = p.Image.Pixels.Select(c => c.A).ToArray();
        p.Noise(8, 0.3f, seed: 3, tile: true).Grain(0.1f, seed: 4);
        Assert.Equal(alpha, p.Image.Pixels.Select(c => c.A).ToArray());
        // The circle starts with the single green value 160, so more than ten values can only come
        // from the texture passes. Restricting this to opaque pixels keeps the soft rim out of it.
        Assert.True(p.Image.Pixels.Where(c => c.A == 255).Select(c => c.G).Distinct().Count() > 10, "the texture varies");
    }

    [Fact]
    public void Painting_marks_the_picture_changed()
    {
        var p = Blank();
        var v = p.Image.Version;
        p.FillCircle(new Vector2(5, 5), 3, Red);
        Assert.True(p.Image.Version > v);
    }

    [Fact]
    public void The_sprite_cache_paints_each_name_once()
    {
        var name = "cache-test-" + Guid.NewGuid();
        var calls = 0;
        Sprite Make()
        {
            calls++;
            return Blank(4, 4).FillRect(0, 0, 4, 4, Red).ToSprite(name: name);
        }

        var a = SpriteCache.GetOrCreate(name, Make);
        var b = SpriteCache.GetOrCreate(name, Make);
        Assert.Same(a, b);
        Assert.Equal(1, calls);
        // Comes after the count check because this new key runs Make a second time.
        Assert.NotSame(a, SpriteCache.GetOrCreate(name + "-other", Make));
    }

    [Fact]
    public void A_cached_picture_waits_packed_and_stays_packed_when_painted_into_another()
    {
        var name = "packed-test-" + Guid.NewGuid();
        var part = SpriteCache.GetOrCreate(name, () => Blank(8, 8).FillRect(2, 2, 4, 4, Red).ToSprite(name: name));
        Assert.True(part.Image.IsPacked);

        // Painting from the packed part must read its pixels without leaving it unpacked.
        var whole = SpriteCache.GetOrCreate(name + "-whole", () => Blank(8, 8).DrawImage(part.Image, 0, 0).ToSprite(name: name + "-whole"));
        Assert.True(part.Image.IsPacked);
        using (var engine = new Veltrano.Engine.Core.GameEngine(log: new Veltrano.Engine.Logging.GameLog(console: null)))
            engine.ReleaseUnusedResources();

        Assert.True(part.Image.IsPacked);
        Assert.True(whole.Image.IsPacked);
        // Pixels are read after the packing checks, so these reads cannot influence them.
        Assert.Equal(Red, whole.Image[3, 3]);
        Assert.Equal(0, whole.Image[0, 0].A);
    }
    [Fact]
    public void A_drawn_picture_lands_scaled_where_asked_and_its_transparent_surroundings_do_not_darken_its_edge()
    {
        var red = new Painter("red", 4, 4).Clear(Rgba.Transparent).FillRect(1, 1, 2, 2, Rgba.FromHex(0xFF0000)).Image;
        var canvas = new Painter("canvas", 20, 20).Clear(Rgba.Transparent).DrawImage(red, 4, 6, scale: 2f).Image;

        Assert.Equal(Rgba.FromHex(0xFF0000), canvas[7, 9]);          // inside the scaled square (x 6..10, y 8..12)
        Assert.Equal(0, canvas[2, 2].A);                            // outside the picture
        // This pixel's centre maps back to (6.5 − 4) / 2 = 1.25 in the source. Nearest-pixel
        // sampling would give full alpha there, so the range also demands blending with the
        // transparent neighbour, while the next check demands that the neighbour's colour has no
        // weight.
        var edge = canvas[6, 9];                                    // half covered by the square's edge
        Assert.InRange(edge.A, 100, 200);
        Assert.Equal((255, 0, 0), (edge.R, edge.G, edge.B));
    }
}
