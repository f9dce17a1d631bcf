using System.Numerics;
using Veltrano.Platform.Raylib;

namespace Veltrano.Tests.Window;

/// <summary>
/// Sprites placed for Raylib's DrawTexturePro: each corner of the picture must land where the object's world matrix
/// puts it, whatever the turn, mirror, flip flags or pivot.
/// </summary>
public sealed class SpritePlacementTests
{
    private static readonly Vector2 Size = new(2f, 1f);

    public static TheoryData<string, float, float, float, float, float, float, bool, bool> Poses => new()
    {
        // name, z turn, y turn, scale x, scale y, pivot x, pivot y, flip x, flip y
        { "plain, centred", 0, 0, 1, 1, 0.5f, 0.5f, false, false },
        { "turned a quarter", 90, 0, 1, 1, 0.5f, 0.5f, false, false },
        { "turned, bottom-left pivot", 30, 0, 1, 1, 0, 0, false, false },
        { "stretched, top-right pivot", -45, 0, 3, 0.5f, 1, 1, false, false },
        { "negative x scale", 0, 0, -1, 1, 0.2f, 0.5f, false, false },
        { "negative y scale, turned", 60, 0, 1, -2, 0.5f, 0.1f, false, false },
        { "flip x", 0, 0, 1, 1, 0.25f, 0.5f, true, false },
        { "flip y with negative x", 15, 0, -1, 1, 0.5f, 0.75f, false, true },
        { "coin spin 60", 0, 60, 1, 1, 0.5f, 0.5f, false, false },
        { "coin spin 120 shows the back", 0, 120, 1, 1, 0.3f, 0.5f, false, false },
    };

    [Theory]
    [MemberData(nameof(Poses))]
    public void Every_corner_lands_where_the_world_matrix_puts_it(string name, float turnZ, float turnY, float scaleX, float scaleY,
        float pivotX, float pivotY, bool flipX, bool flipY)
    {
        var world = Matrix4x4.CreateScale(scaleX, scaleY, 1) * Matrix4x4.CreateRotationY(turnY * MathF.PI / 180)
                    * Matrix4x4.CreateRotationZ(turnZ * MathF.PI / 180) * Matrix4x4.CreateTranslation(4, -3, 0);
        var pivot = new Vector2(pivotX, pivotY);

        Assert.True(SpritePlacement.TryPlace(world, Size, pivot, flipX, flipY, out var place), name);

        var farthest = 0f;
        foreach (var (u, v) in new[] { (0f, 0f), (1f, 0f), (0f, 1f), (1f, 1f) })
        {
            // u from the picture's left, v from its top, as in the texture
            var local = new Vector3((u - pivot.X) * Size.X * (flipX ? -1 : 1), (1 - v - pivot.Y) * Size.Y * (flipY ? -1 : 1), 0);
            var expected = Vector3.Transform(local, world);
            var drawn = WhereRaylibDraws(place, u, v);
            Assert.True(Vector2.Distance(WorldView.ToPlane(new Vector2(expected.X, expected.Y)), drawn) < 1e-4f,
                $"{name}: texel corner ({u}, {v}) drawn at {drawn}, belongs at {WorldView.ToPlane(new Vector2(expected.X, expected.Y))}");
            farthest = MathF.Max(farthest, Vector2.Distance(drawn, place.Position));
        }

        // what the window leaves out as off screen is judged by this reach: it must be the farthest corner, not less
        Assert.Equal(farthest, place.Reach, 1e-4f);
    }

    [Fact]
    public void A_sprite_seen_edge_on_or_scaled_to_nothing_is_not_drawn()
    {
        var edgeOn = Matrix4x4.CreateRotationY(MathF.PI / 2);
        Assert.False(SpritePlacement.TryPlace(edgeOn, Size, new Vector2(0.5f), false, false, out _));
        Assert.False(SpritePlacement.TryPlace(Matrix4x4.CreateScale(1, 0, 1), Size, new Vector2(0.5f), false, false, out _));
    }

    [Fact]
    public void A_scrolling_quad_shows_the_offset_part_of_its_repeating_texture()
    {
        // texture units run up from the bottom; Raylib's source rectangle runs down from the top
        Assert.Equal(new Raylib_cs.Rectangle(0, 0, 64, 32), RaylibRenderer.QuadSource(Vector2.Zero, Vector2.One, 64, 32));
        Assert.Equal(new Raylib_cs.Rectangle(32, 0, 128, 32), RaylibRenderer.QuadSource(new Vector2(0.5f, 0), new Vector2(2, 1), 64, 32));
        Assert.Equal(new Raylib_cs.Rectangle(0, -8, 64, 32), RaylibRenderer.QuadSource(new Vector2(0, 0.25f), Vector2.One, 64, 32));
        Assert.Equal(new Raylib_cs.Rectangle(0, -32, 64, 64), RaylibRenderer.QuadSource(Vector2.Zero, new Vector2(1, 2), 64, 32));
    }

    /// <summary>Where DrawTexturePro puts a texel corner: mirrored by the flags, offset by the origin, turned about the position.</summary>
    private static Vector2 WhereRaylibDraws(SpritePlacement place, float u, float v)
    {
        var x = (place.MirrorX ? 1 - u : u) * place.Size.X - place.Origin.X;
        var y = (place.MirrorY ? 1 - v : v) * place.Size.Y - place.Origin.Y;
        var radians = place.Rotation * MathF.PI / 180;
        var (sin, cos) = MathF.SinCos(radians);
        return place.Position + new Vector2(x * cos - y * sin, x * sin + y * cos);
    }
}
