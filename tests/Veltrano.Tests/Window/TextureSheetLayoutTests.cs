using Veltrano.Engine.Rendering;
using Veltrano.Platform.Raylib;

namespace Veltrano.Tests.Window;

/// <summary>
/// Pictures that share a texture must never overlap or run off it, and each must carry a border of its own edge
/// texels: smooth sampling reads half a texel past a picture's edge, and a neighbour there would show as a seam.
/// </summary>
public sealed class TextureSheetLayoutTests
{
    [Theory]
    [InlineData(64, 64)]
    [InlineData(128, 32)]
    public void Placed_areas_stay_inside_the_sheet_and_never_overlap_until_it_is_full(int sheetWidth, int sheetHeight)
    {
        var packer = new ShelfPacker(sheetWidth, sheetHeight);
        var sizes = new[] { (20, 10), (30, 25), (20, 8), (40, 12), (10, 30), (64, 5), (15, 15), (33, 9), (7, 40), (25, 25) };
        var placed = new List<(int X, int Y, int W, int H)>();
        foreach (var (w, h) in sizes)
        {
            if (!packer.TryPlace(w, h, out var x, out var y)) continue;
            Assert.True(x >= 0 && y >= 0 && x + w <= sheetWidth && y + h <= sheetHeight, $"{w}x{h} at {x},{y} runs off the sheet");
            foreach (var o in placed)
                Assert.False(x < o.X + o.W && o.X < x + w && y < o.Y + o.H && o.Y < y + h, $"{w}x{h} at {x},{y} overlaps {o}");
            placed.Add((x, y, w, h));
        }

        Assert.True(placed.Count >= 4, $"only {placed.Count} of the pictures were placed");
        Assert.False(packer.TryPlace(sheetWidth + 1, 1, out _, out _));
        Assert.False(packer.TryPlace(1, sheetHeight + 1, out _, out _));
    }

    [Fact]
    public void A_refused_picture_leaves_the_row_for_a_smaller_one()
    {
        var packer = new ShelfPacker(32, 32);
        Assert.True(packer.TryPlace(20, 30, out _, out _));
        Assert.False(packer.TryPlace(20, 10, out _, out _)); // the row is full across and no room is left below it
        Assert.True(packer.TryPlace(12, 12, out var x, out var y));
        Assert.Equal((20, 0), (x, y));
    }

    [Fact]
    public void The_border_repeats_the_nearest_edge_texel_and_the_picture_is_copied_exactly()
    {
        const int width = 3, height = 2, b = TextureSheet.Border;
        var source = new Rgba[width * height];
        for (var i = 0; i < source.Length; i++) source[i] = new Rgba((byte)(10 * i + 1), (byte)i, 200, 255);
        var into = new Rgba[(width + 2 * b) * (height + 2 * b)];

        TextureSheet.WithBorder(source, width, height, into);

        for (var y = 0; y < height + 2 * b; y++)
        for (var x = 0; x < width + 2 * b; x++)
        {
            var sx = Math.Clamp(x - b, 0, width - 1);
            var sy = Math.Clamp(y - b, 0, height - 1);
            Assert.True(source[sy * width + sx] == into[y * (width + 2 * b) + x], $"texel {x},{y} should copy {sx},{sy}");
        }
    }
}
