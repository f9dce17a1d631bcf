using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// One vehicle's card in the garage: its picture, name, three bars of what it is good at, its price and a Drive
/// button; while it is not owned, its lock image covers the picture and carries the price and the Buy button, so
/// buying takes all three away. The lock image is named as the garage table says, since that name is the suffix of its ownership key.
/// </summary>
public static class GarageCard
{
    public const float Width = 240f, Height = 420f;

    private const float CardWidth = Width, CardHeight = Height;
    private const float PictureInset = 12f, PictureHeight = 150f;
    private const float ButtonWidth = 200f, ButtonHeight = 56f, ButtonTop = 352f;

    private static readonly Rgba CardColour = Rgba.FromHex(0x0F1830, 225);
    private static readonly Rgba LockShade = Rgba.FromHex(0x05080F, 170);

    /// <summary>
    /// The bars on each card: label, colour, and the figure of the vehicle's trial drive it shows: top speed, how high
    /// it climbs the trial ramp, and how far it gets off the line (what its grip puts down).
    /// </summary>
    private static readonly (string Label, Rgba Colour, Func<VehicleFigures, float> Value)[] Bars =
    [
        ("Speed", Rgba.FromHex(0x2F9BFF), f => f.TopSpeed),
        ("Power", Rgba.FromHex(0xE67E22), f => f.Climb),
        ("Grip", Rgba.FromHex(0x27AE60), f => f.Launch),
    ];

    /// <summary>One vehicle's card; fills entry <paramref name="index"/> of the garage's arrays and returns the card root.</summary>
    public static SceneObject Build(Scene scene, SceneObject track, VehicleModel model, int index, Car_Selection garage, float x)
    {
        var card = UiBuild.Image(scene, track, "Card_" + model.Name, UiPlace.TopLeft(x, 0, CardWidth, CardHeight), CardColour);
        card.CornerRadius = 18f;
        var root = card.SceneObject;

        var pictureBox = UiPlace.TopLeft(PictureInset, PictureInset, CardWidth - 2 * PictureInset, PictureHeight);
        var frame = UiBuild.Image(scene, root, "Frame_" + model.Name, pictureBox, MenuChrome.Panel);
        frame.CornerRadius = 12f;
        var picture = VehicleArt.Showroom(model.Stats);
        var fit = Fit(picture, new Vector2(pictureBox.Size.X - 20f, pictureBox.Size.Y - 20f));
        UiBuild.Image(scene, frame.SceneObject, "Picture_" + model.Name, UiPlace.Centered(0, 0, fit.X, fit.Y), Rgba.White, picture).RaycastTarget = false;

        UiBuild.Text(scene, root, "Name_" + model.Name, UiPlace.TopLeft(0, 170, CardWidth, 40), model.DisplayName, 30f, Rgba.White);
        BuildBars(scene, root, model, VehicleTrial.Of(index, VehicleTrial.Stored(scene.Engine.Prefs, index)));

        var drive = UiBuild.Button(scene, root, "Drive_" + model.Name, UiPlace.TopLeft((CardWidth - ButtonWidth) / 2f, ButtonTop, ButtonWidth, ButtonHeight),
            "Drive", 30f, MenuChrome.Green);
        drive.KeyboardDefault = index == 0; // the keys start on the first vehicle's Drive when it is on the page
        drive.AddListener(() => garage.OnChekcLoadGame(index));
        garage.car_btn[index] = drive.SceneObject;

        // The lock covers the picture; the buy button hangs from it, at the card's foot, so it goes away with it.
        var lockImage = UiBuild.Image(scene, root, GarageTable.LockName(model), pictureBox, LockShade);
        lockImage.CornerRadius = 12f;
        UiBuild.Image(scene, lockImage.SceneObject, "Padlock_" + model.Name, UiPlace.Centered(0, 0, 64, 80), Rgba.White, MenuArt.Padlock())
            .RaycastTarget = false;
        var buy = UiBuild.Button(scene, lockImage.SceneObject, "Buy_" + model.Name,
            UiPlace.TopLeft((CardWidth - ButtonWidth) / 2f - PictureInset, ButtonTop - PictureInset, ButtonWidth, ButtonHeight), "Buy", 30f, MenuChrome.Orange);
        buy.AddListener(() => garage.BuyACars(index));
        // The price hangs from the lock too: an owned vehicle's card shows none. The garage still reads it from the label.
        UiBuild.Image(scene, lockImage.SceneObject, "PriceCoin_" + model.Name, UiPlace.TopLeft(60 - PictureInset, 304 - PictureInset, 34, 34), Rgba.White,
            RaceUiArt.CoinIcon()).RaycastTarget = false;
        garage.carPriceTexts[index] = UiBuild.Text(scene, lockImage.SceneObject, "Price_" + model.Name,
            UiPlace.TopLeft(102 - PictureInset, 300 - PictureInset, 130, 42), "", 32f, MenuChrome.Gold, TextAlign.Left);
        garage.lockImages[index] = lockImage.SceneObject;
        return root;
    }

    /// <summary>
    /// Three short bars, each what the vehicle does at its upgrade levels as a share of the best any vehicle of the
    /// catalogue does fully upgraded.
    /// </summary>
    private static void BuildBars(Scene scene, SceneObject card, VehicleModel model, VehicleFigures figures)
    {
        var top = VehicleTrial.Best();
        const float rowsTop = 218f, step = 26f, labelWidth = 78f, barLeft = 100f, barWidth = 120f, barHeight = 10f;
        for (var b = 0; b < Bars.Length; b++)
        {
            var (label, colour, value) = Bars[b];
            var best = value(top);
            var share = best > 0f ? Math.Clamp(value(figures) / best, 0.05f, 1f) : 0f;
            var y = rowsTop + b * step;
            UiBuild.Text(scene, card, $"{label}_{model.Name}", UiPlace.TopLeft(20, y, labelWidth, 22), label, 20f, MenuChrome.Body, TextAlign.Left);
            var rail = UiBuild.Image(scene, card, $"{label}Bar_{model.Name}", UiPlace.TopLeft(barLeft, y + 6, barWidth, barHeight), MenuChrome.Panel);
            rail.CornerRadius = barHeight / 2f;
            rail.RaycastTarget = false;
            var fill = UiBuild.Image(scene, card, $"{label}Fill_{model.Name}", UiPlace.TopLeft(barLeft, y + 6, barWidth * share, barHeight), colour);
            fill.CornerRadius = barHeight / 2f;
            fill.RaycastTarget = false;
        }
    }

    /// <summary>The largest size with the picture's proportions that fits in <paramref name="box"/>.</summary>
    internal static Vector2 Fit(Sprite picture, Vector2 box)
    {
        var w = (float)picture.Image.Width;
        var h = (float)picture.Image.Height;
        var scale = MathF.Min(box.X / w, box.Y / h);
        return new Vector2(w * scale, h * scale);
    }
}
