using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;

namespace Veltrano.Game.Scenes;

/// <summary>
/// One entry of a scrolling item list: a card with its picture, its name and a line under it. Its lock is a group
/// over the card (a shade on the picture, the padlock and a band with the price) that the list hides once the entry
/// is open, showing the line beneath ("Ready to race", "In your garage").
/// </summary>
internal static class ItemListCard
{
    public const float Width = 300f, Height = 310f;
    private const float Pad = 20f, PictureHeight = 150f, BandTop = 256f;

    public readonly record struct Parts(SceneObject Root, SceneObject Lock, UiText Price);

    public static Parts Build(Scene scene, SceneObject content, string name, int index, float x, Sprite picture, string title, string openLine)
    {
        var card = UiBuild.Image(scene, content, name + index, UiPlace.Centered(x, 0, Width, Height), MenuChrome.Card.WithAlpha(0.92f));
        card.CornerRadius = 18f;
        var root = card.SceneObject;
        var fit = GarageCard.Fit(picture, new Vector2(Width - 2 * Pad, PictureHeight));
        UiBuild.Image(scene, root, name + "Picture" + index,
            UiPlace.TopLeft((Width - fit.X) / 2f, Pad + (PictureHeight - fit.Y) / 2f, fit.X, fit.Y), Rgba.White, picture);
        UiBuild.Text(scene, root, name + "Name" + index, UiPlace.TopLeft(0, Pad + PictureHeight + 10, Width, 44), title, 34f, Rgba.White);
        UiBuild.Text(scene, root, name + "Open" + index, UiPlace.TopLeft(0, BandTop + 6, Width, 36), openLine, 26f, MenuChrome.Green);

        var entryLock = UiBuild.Element(scene, root, name + "Lock" + index, UiPlace.Full);
        UiBuild.Image(scene, entryLock, name + "LockShade" + index, UiPlace.TopLeft(Pad, Pad, Width - 2 * Pad, PictureHeight), Rgba.FromHex(0x0B1226, 150));
        UiBuild.Image(scene, entryLock, name + "Padlock" + index, UiPlace.TopLeft((Width - 72) / 2f, Pad + (PictureHeight - 90) / 2f, 72, 90), Rgba.White, MenuArt.Padlock());
        var band = UiBuild.Image(scene, entryLock, name + "PriceBand" + index, UiPlace.TopLeft(Pad, BandTop, Width - 2 * Pad, 46), Rgba.FromHex(0x1B2A4C));
        band.CornerRadius = 12f;
        UiBuild.Image(scene, band.SceneObject, name + "CoinIcon" + index, UiPlace.TopLeft(60, 5, 36, 36), Rgba.White, RaceUiArt.CoinIcon());
        var price = UiBuild.Text(scene, band.SceneObject, name + "Price" + index, UiPlace.TopLeft(104, 4, 150, 38), "", 32f, MenuChrome.Gold, TextAlign.Left);
        return new Parts(root, entryLock, price);
    }
}
