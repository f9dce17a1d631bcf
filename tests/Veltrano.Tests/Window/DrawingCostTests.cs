using System.Numerics;
using Raylib_cs;
using Veltrano.Desktop;
using Veltrano.Engine.Device;
using Veltrano.Engine.Rendering;
using Veltrano.Platform.Raylib;

namespace Veltrano.Tests.Window;

/// <summary>What the window leaves out to draw less: clear picture margins, and multisampling on a software renderer.</summary>
public sealed class DrawingCostTests
{
    [Theory]
    [InlineData(8, 8, new int[0], 0, 0, 0, 0)] // wholly clear: nothing to draw
    [InlineData(8, 8, new[] { 3, 2 }, 2, 1, 3, 3)] // one pixel and a texel of margin round it
    [InlineData(8, 4, new[] { 0, 0, 7, 3 }, 0, 0, 8, 4)] // colour at the corners: the whole picture, the margin kept inside
    [InlineData(16, 8, new[] { 5, 6, 9, 6 }, 4, 5, 7, 3)]
    public void The_content_bounds_hold_every_texel_with_colour_and_one_texel_more(int width, int height, int[] lit, float x, float y, float w, float h)
    {
        var pixels = new Rgba[width * height];
        for (var i = 0; i < lit.Length; i += 2) pixels[lit[i + 1] * width + lit[i]] = new Rgba(255, 0, 0, 1);

        var bounds = ContentCrop.Bounds(pixels, width, height);

        Assert.Equal((x, y, w, h), (bounds.X, bounds.Y, bounds.Width, bounds.Height));
    }

    public static TheoryData<string, float, float, bool, bool> Crops => new()
    {
        // name, pivot x, pivot y (0..1 of the drawn size from its top-left), mirrored x, mirrored y
        { "plain, centred pivot", 0.5f, 0.5f, false, false },
        { "bottom-left pivot", 0f, 1f, false, false },
        { "mirrored across", 0.3f, 0.5f, true, false },
        { "mirrored both ways", 0.5f, 0.2f, true, true },
    };

    /// <summary>Where a texel (u, v) of the source lands, measured from the pivot in drawn units.</summary>
    private static Vector2 Landing(Rectangle source, Vector2 size, Vector2 origin, bool mirrorX, bool mirrorY, float u, float v)
    {
        var alongX = mirrorX ? source.X + source.Width - u : u - source.X;
        var alongY = mirrorY ? source.Y + source.Height - v : v - source.Y;
        return new Vector2(alongX * size.X / source.Width, alongY * size.Y / source.Height) - origin;
    }

    [Theory]
    [MemberData(nameof(Crops))]
    public void A_trimmed_picture_puts_every_kept_texel_where_the_whole_picture_did(string name, float pivotX, float pivotY, bool mirrorX, bool mirrorY)
    {
        var source = new Rectangle(0, 0, 100, 50);
        var size = new Vector2(2f, 1f);
        var origin = new Vector2(pivotX * size.X, pivotY * size.Y);
        var content = new Rectangle(20, 10, 30, 35);
        var (s, z, o) = (source, size, origin);

        Assert.True(ContentCrop.Apply(ref s, ref z, ref o, content, 100, 50, mirrorX, mirrorY, cropX: true, cropY: true), name);

        Assert.Equal((20f, 10f, 30f, 35f), (s.X, s.Y, s.Width, s.Height));
        foreach (var (u, v) in new[] { (20f, 10f), (50f, 45f), (33f, 21f) })
        {
            var before = Landing(source, size, origin, mirrorX, mirrorY, u, v);
            var after = Landing(s, z, o, mirrorX, mirrorY, u, v);
            Assert.True(Vector2.Distance(before, after) < 1e-5f, $"{name}: texel ({u}, {v}) moved from {before} to {after}");
        }
    }

    [Fact]
    public void A_repeating_window_is_kept_whole_across_and_a_window_onto_clear_texels_is_not_drawn()
    {
        // a scrolled hills band: the window runs past the texture's right edge, so only its rows are trimmed
        var source = new Rectangle(300, 0.5f, 2048, 255);
        var size = new Vector2(60f, 8f);
        var origin = new Vector2(30f, 4f);
        Assert.True(ContentCrop.Apply(ref source, ref size, ref origin, new Rectangle(0, 120, 1024, 136), 1024, 256, false, false, true, true));
        Assert.Equal((300f, 2048f, 60f), (source.X, source.Width, size.X));
        Assert.Equal((120f, 135.5f), (source.Y, source.Height));
        Assert.Equal(8f * 135.5f / 255f, size.Y, 4);

        var clear = new Rectangle(0, 0, 10, 10);
        Assert.False(ContentCrop.Apply(ref clear, ref size, ref origin, new Rectangle(50, 50, 5, 5), 64, 64, false, false, true, true));
        Assert.False(ContentCrop.Apply(ref clear, ref size, ref origin, default, 64, 64, false, false, true, true));
    }

    [Theory]
    [InlineData(new byte[] { 255, 255, 255, 255 }, true)]
    [InlineData(new byte[] { 255, 255, 254, 255 }, false)] // one texel a shade see-through: blending still matters
    [InlineData(new byte[] { 0, 255, 255, 255 }, false)]
    [InlineData(new byte[0], false)] // nothing to cover with
    public void Only_a_picture_with_every_texel_at_full_alpha_counts_as_opaque(byte[] alphas, bool opaque)
    {
        var pixels = alphas.Select(a => new Rgba(10, 20, 30, a)).ToArray();
        var coverage = PictureCoverage.Of(pixels, alphas.Length, alphas.Length == 0 ? 0 : 1);
        Assert.Equal(opaque, coverage.Opaque);
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("", false)] // not known: taken for a GPU
    [InlineData(null, false)]
    public void A_renderer_that_draws_on_the_cpu_is_told_by_its_name(string? renderer, bool software) =>
        Assert.Equal(software, GraphicsRenderer.IsSoftware(renderer));

    [Theory]
    [InlineData(null, 4, false)] // the preset's samples, if the GPU can afford them
    [InlineData("", 4, false)]
    [InlineData("0", 0, true)]
    [InlineData("4", 4, true)] // on a software renderer too
    [InlineData("four", 4, false)] // not a number: as if unset
    [InlineData("-2", 4, false)]
    public void The_msaa_switch_forces_multisampling_on_or_off_and_otherwise_the_gpu_decides(string? value, int samples, bool forced)
    {
        var options = RaylibHostWindow.WindowOptions(false, QualityPreset.ForLevel(QualityPreset.HighestLevel), value);
        Assert.Equal((samples, forced), (options.MsaaSamples, options.MsaaForced));
    }
}
