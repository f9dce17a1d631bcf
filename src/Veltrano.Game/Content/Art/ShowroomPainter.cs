using System.Numerics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;

namespace Veltrano.Game.Content.Art;

/// <summary>
/// Puts a vehicle's own pictures together as the race draws them: wheels at their resting places behind the body,
/// the driver in front of it. The picture is trimmed to what was painted, so it fills whatever frame shows it.
/// </summary>
internal static class ShowroomPainter
{
    private const float PixelsPerMetre = BodyFrame.PixelsPerMetre;

    public static Sprite Paint(VehicleStats s)
    {
        var pieces = new (Sprite Picture, Vector2 At)[]
        {
            (VehicleArt.Wheel(s, s.WheelRadius), s.RearWheel),
            (VehicleArt.Wheel(s, s.FrontWheelRadius), s.FrontWheel),
            (VehicleArt.Body(s), Vector2.Zero),
            (VehicleArt.Driver(s), VehicleArt.DriverPlace(s)),
        };
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var (picture, at) in pieces)
        {
            var (low, high) = Extent(picture, at);
            min = Vector2.Min(min, low);
            max = Vector2.Max(max, high);
        }

        var p = new Painter($"{s.Name}.Showroom", (int)MathF.Ceiling((max.X - min.X) * PixelsPerMetre), (int)MathF.Ceiling((max.Y - min.Y) * PixelsPerMetre))
            .Clear(Rgba.Transparent);
        foreach (var (picture, at) in pieces)
        {
            var (low, high) = Extent(picture, at);
            p.DrawImage(picture.Image, (low.X - min.X) * PixelsPerMetre, (max.Y - high.Y) * PixelsPerMetre, PixelsPerMetre / picture.PixelsPerUnit);
        }

        var trimmed = Trim(p.Image);
        return new Sprite($"{s.Name}.Showroom", trimmed, PixelsPerMetre);
    }

    /// <summary>The corners, in metres, that a sprite placed with its pivot at <paramref name="at"/> covers.</summary>
    private static (Vector2 Low, Vector2 High) Extent(Sprite picture, Vector2 at)
    {
        var size = picture.WorldSize;
        var low = at - picture.Pivot * size;
        return (low, low + size);
    }

    /// <summary>The smallest part of <paramref name="image"/> holding every pixel that is not fully clear.</summary>
    private static PixelImage Trim(PixelImage image)
    {
        int left = image.Width, right = -1, top = image.Height, bottom = -1;
        for (var y = 0; y < image.Height; y++)
        for (var x = 0; x < image.Width; x++)
        {
            if (image[x, y].A == 0) continue;
            left = Math.Min(left, x);
            right = Math.Max(right, x);
            top = Math.Min(top, y);
            bottom = Math.Max(bottom, y);
        }

        if (right < 0) return image;
        var trimmed = new PixelImage(image.Name, right - left + 1, bottom - top + 1);
        for (var y = top; y <= bottom; y++)
        for (var x = left; x <= right; x++)
            trimmed[x - left, y - top] = image[x, y];
        trimmed.MarkChanged();
        return trimmed;
    }
}
