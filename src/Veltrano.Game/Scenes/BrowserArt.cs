using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Paint;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The item browsers' vehicle pictures: each vehicle's showroom picture centred on a transparent frame of one shape,
/// that of the level landscapes (<see cref="LevelPreview"/>). The browser swaps pictures in fixed frames, so every
/// picture of one list must share its shape or the frames would stretch them.
/// </summary>
public static class BrowserArt
{
    /// <summary>The shape of a vehicle picture's frame, that of the level landscapes.</summary>
    public const int VehicleWidth = TrackListArt.PreviewWidth * 2, VehicleHeight = TrackListArt.PreviewHeight * 2;

    public static Sprite Vehicle(int index)
    {
        var model = VehicleCatalog.All[index];
        return SpriteCache.GetOrCreate("Browser.Vehicle." + model.Name, () =>
        {
            var picture = VehicleArt.Showroom(model.Stats).Image;
            // Shrunk only when it would not fit, with a margin; never enlarged, which would blur it.
            var scale = MathF.Min(1f, MathF.Min(VehicleWidth * 0.92f / picture.Width, VehicleHeight * 0.92f / picture.Height));
            var p = new Painter("Browser.Vehicle." + model.Name, VehicleWidth, VehicleHeight).Clear(new Rgba(0, 0, 0, 0));
            p.DrawImage(picture, (VehicleWidth - picture.Width * scale) / 2f, (VehicleHeight - picture.Height * scale) / 2f, scale);
            return p.ToSprite(name: "Browser.Vehicle." + model.Name);
        });
    }
}
