using Veltrano.Engine.Rendering;

namespace Veltrano.Tests.Engine;

/// <summary>A window packs each picture once its texture is up; whoever reads or paints it later must not notice.</summary>
public sealed class PixelImagePackingTests
{
    public static TheoryData<string, Func<int, int, Rgba>> Pictures => new()
    {
        { "wholly clear", (_, _) => Rgba.Transparent },
        { "a gradient with a clear margin", (x, y) => x < 3 ? Rgba.Transparent : new Rgba((byte)(x * 9), (byte)(y * 7), 90, (byte)(255 - y)) },
        // noise hardly compresses: it still has to come back whole
        { "noise", (x, y) => new Rgba((byte)(x * 7919 + y * 104729), (byte)(x * y * 31), (byte)(x ^ y * 13), (byte)(x * 3 + y)) },
    };

    [Theory]
    [MemberData(nameof(Pictures))]
    public void Packed_pixels_come_back_exactly_when_they_are_read(string name, Func<int, int, Rgba> colour)
    {
        var image = new PixelImage(name, 29, 17);
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++) image[x, y] = colour(x, y);
        var expected = image.Pixels.ToArray();

        Assert.True(image.Pack());
        Assert.True(image.IsPacked);
        Assert.False(image.Pack()); // nothing left to pack

        // an upload reads them into a buffer of its own (longer than the picture) and leaves the picture packed
        var copy = new Rgba[expected.Length + 5];
        image.CopyPixelsTo(copy);
        Assert.Equal(expected, copy[..expected.Length]);
        Assert.True(image.IsPacked);
        Assert.Throws<ArgumentOutOfRangeException>(() => image.CopyPixelsTo(new Rgba[expected.Length - 1]));

        Assert.Equal(expected, image.Pixels);
        Assert.False(image.IsPacked);
    }

    [Fact]
    public void Painting_on_a_packed_picture_keeps_its_other_pixels_and_the_new_one()
    {
        var image = new PixelImage("sign", 4, 3);
        image.Fill(new Rgba(10, 20, 30));
        image.Pack();

        image[2, 1] = Rgba.White;
        image.MarkChanged();

        Assert.Equal(1, image.Version);
        Assert.Equal(Rgba.White, image[2, 1]);
        Assert.Equal(11, image.Pixels.Count(p => p == new Rgba(10, 20, 30)));
    }

    [Fact]
    public void Readers_on_other_threads_all_get_the_same_pixels_while_it_is_packed_again_and_again()
    {
        var image = new PixelImage("shared", 64, 64);
        for (var i = 0; i < image.Pixels.Length; i++) image.Pixels[i] = new Rgba((byte)i, (byte)(i >> 8), 7);
        var expected = image.Pixels.ToArray();

        var wrong = 0;
        Parallel.For(0, 400, i =>
        {
            if (i % 4 == 0) image.Pack();
            else if (!image.Pixels.AsSpan().SequenceEqual(expected)) Interlocked.Increment(ref wrong);
        });

        Assert.Equal(0, wrong);
    }
}
