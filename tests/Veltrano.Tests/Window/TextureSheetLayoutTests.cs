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
    public void A_picture_that_no_longer_fits_under_the_last_row_goes_into_a_gap_an_earlier_row_left()
    {
        var packer = new ShelfPacker(100, 100);
        Assert.True(packer.TryPlace(60, 50, out _, out _)); // row 0: 50 tall, 40 left across
        Assert.True(packer.TryPlace(60, 40, out _, out _)); // row 1 at 50: 40 tall, 40 left across
        Assert.True(packer.TryPlace(50, 10, out _, out var lowY)); // too wide for both: row 2 at 90, the sheet's last 10 rows
        Assert.Equal(90, lowY);

        // Both upper rows take it; the shorter one is chosen, so the taller gap stays for a taller picture.
        Assert.True(packer.TryPlace(30, 30, out var x, out var y));
        Assert.Equal((60, 50), (x, y));
        // Only the first row is tall enough, and under the last row there is no room.
        Assert.True(packer.TryPlace(35, 45, out x, out y));
        Assert.Equal((60, 0), (x, y));
    }

    [Fact]
    public void A_grown_sheet_keeps_every_place_and_gives_its_new_room_to_the_rows_and_below()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.True(packer.TryPlace(64, 32, out _, out _));
        Assert.True(packer.TryPlace(64, 32, out _, out var secondY));
        Assert.Equal(32, secondY);
        Assert.False(packer.TryPlace(10, 10, out _, out _));

        packer.Grow(128, 64);
        Assert.True(packer.TryPlace(10, 10, out var x, out var y));
        Assert.Equal((64, 0), (x, y)); // beside the first row's picture, which stays where it was
        Assert.False(packer.TryPlace(64, 40, out _, out _));

        packer.Grow(128, 128);
        Assert.True(packer.TryPlace(64, 40, out x, out y));
        Assert.Equal((64, 32), (x, y)); // the bottom row grows into the room below
        Assert.True(packer.TryPlace(128, 40, out x, out y));
        Assert.Equal((0, 72), (x, y));
        Assert.Throws<ArgumentException>(() => packer.Grow(64, 128));
    }

    [Fact]
    public void A_whole_race_of_pictures_that_arrive_in_drawing_order_fits_one_sheet()
    {
        // The pictures one race drew, in the order they first went up (with the vehicles of that race's rivals); the
        // last-row-only packer left no room in a 2048x1024 sheet for its last lamp.
        (int W, int H)[] race =
        [
            (420, 330), (251, 90), (96, 96), (96, 96), (80, 100), (306, 306), (126, 126), (100, 130), (120, 120), (138, 138),
            (370, 210), (127, 42), (96, 240), (96, 96), (64, 64), (256, 256), (256, 256), (353, 182), (118, 118), (380, 195),
            (148, 32), (110, 110), (421, 185), (149, 29), (32, 32), (170, 150), (150, 200), (96, 240), (96, 240), (43, 12),
            (120, 120), (96, 240), (251, 90), (96, 96),
        ];
        var packer = new ShelfPacker(2048, 1024);
        var b = 2 * TextureSheet.Border;
        foreach (var (w, h) in race)
            Assert.True(packer.TryPlace(w + b, h + b, out _, out _), $"{w}x{h} found no room");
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
