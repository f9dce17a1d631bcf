/*
 * Checks the painted vehicle pictures by reading single pixels or comparing whole images. PixelOf
 * turns a point in body metres into image pixels, which lets the tests look up the seat, window
 * and tyres from the vehicle's stats. Inside and EdgeDistance then judge pixels against the window
 * outline.
 */
using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Tests.Vehicles;

/// <summary>The vehicle pictures fit together the way the race draws them: wheels behind the body, the driver in front.</summary>
public sealed class VehicleArtTests
{
    /// <summary>Where a point given in metres from the body's centre falls in a sprite placed at <paramref name="at"/>.</summary>
    private static Vector2 PixelOf(Sprite sprite, Vector2 at, Vector2 metres)
    {
        // The pivot is a share of the image size counted from the bottom, while image rows count
        // from the top, hence the flip below. At 100 pixels per unit, a centred pivot and a
        // 60-pixel height, a point 0.1 above the sprite's place gives 40, so row 20.
        var local = (metres - at) * sprite.PixelsPerUnit + sprite.Pivot * new Vector2(sprite.Image.Width, sprite.Image.Height);
        return new Vector2(local.X, sprite.Image.Height - local.Y);
    }

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void The_driver_shows_only_inside_the_window(int vehicle)
    {
        var spec = VehicleCatalog.All[vehicle].Stats;
        var driver = VehicleArt.Driver(spec);
        var place = VehicleArt.DriverPlace(spec);
        var half = new Vector2(spec.BodyLength, spec.BodyHeight) / 2f;
        // Window corners and seat are shares of the half body size: 0.5 along a 4 m body lies 1 m
        // from its centre.
        var window = spec.Shape.Window.Select(share => PixelOf(driver, place, share * half)).ToArray();
        var head = PixelOf(driver, place, spec.Shape.Seat * half);

        Assert.True(driver.Image[(int)head.X, (int)head.Y].A > 200, "the driver's head should be painted at the seat");
        for (var y = 0; y < driver.Image.Height; y++)
        for (var x = 0; x < driver.Image.Width; x++)
        {
            var centre = new Vector2(x + 0.5f, y + 0.5f);
            // EdgeDistance has no sign, so Inside must rule out inner pixels first; outside ones
            // pass up to 1.5 pixels from the outline.
            if (driver.Image[x, y].A > 0 && !Inside(window, centre) && EdgeDistance(window, centre) > 1.5f)
                Assert.Fail($"driver pixel ({x}, {y}) lies outside the window");
        }
    }

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void The_body_is_cut_clear_over_each_tyre_so_the_wheels_behind_it_show(int vehicle)
    {
        var spec = VehicleCatalog.All[vehicle].Stats;
        var body = VehicleArt.Body(spec);
        foreach (var (hub, radius) in new[] { (spec.RearWheel, spec.WheelRadius), (spec.FrontWheel, spec.FrontWheelRadius) })
        {
            // At 0.85 of the radius the point is still on the tyre: 0.34 m above the hub for a 0.4
            // m wheel.
            var tyreTop = PixelOf(body, Vector2.Zero, hub + new Vector2(0f, radius * 0.85f));
            Assert.Equal(0, body.Image[(int)tyreTop.X, (int)tyreTop.Y].A);
        }
    }

    [Theory]
    [InlineData("driver")]
    [InlineData("rims")]
    public void The_showroom_picture_has_the_driver_and_the_wheels_aboard(string repainted)
    {
        var jeep = TestTrackContent.Jeep with { Name = "ArtTest.Plain" };
        var palette = repainted == "driver"
            ? jeep.Palette with { Driver = Rgba.FromHex(0x00FF00) }
            : jeep.Palette with { Rim = Rgba.FromHex(0x00FF00) };
        var plain = VehicleArt.Showroom(jeep).Image;
        var other = VehicleArt.Showroom(jeep with { Name = "ArtTest." + repainted, Palette = palette }).Image;

        // Equal sizes first, so the difference found next lies in the pixels and comes from the
        // one changed colour.
        Assert.Equal((plain.Width, plain.Height), (other.Width, other.Height));
        Assert.NotEqual(plain.Pixels, other.Pixels);
    }

    private static bool Inside(Vector2[] polygon, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[i], polygon[j]);
            // Each edge crossed to the right of the point flips the answer, so an odd count means
            // inside. The height comparison also skips level edges, which would divide by zero.
            if (a.Y > p.Y != b.Y > p.Y && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }

        return inside;
    }

    private static float EdgeDistance(Vector2[] polygon, Vector2 p)
    {
        var best = float.MaxValue;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var (a, b) = (polygon[j], polygon[i]);
            // Clamping keeps the nearest point on the edge itself: from (0,0) to (4,0), a point at
            // (6,0) gives 1.5, held to 1, so distance 2.
            var t = Math.Clamp(Vector2.Dot(p - a, b - a) / Vector2.DistanceSquared(a, b), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + (b - a) * t));
        }

        return best;
    }
}
