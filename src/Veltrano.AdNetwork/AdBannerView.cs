/*
 * Builds the banner's tree of UI objects once, hidden, and afterwards only refills and toggles it,
 * so one strip serves each creative in turn. Show writes the edge, colours and words, hands the
 * picture to ShowPicture, which also shifts the text, and activates the strip last. Whether the
 * banner is up is held only in the strip's own active flag, which Show and Hide set and Visible
 * reads back.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.AdNetwork;

/// <summary>
/// The banner strip: the background colour the game asked for, a card in the creative's colour with its picture,
/// title and line, and the "Ad" mark every ad carries.
/// </summary>
internal sealed class AdBannerView
{
    public const string Name = "AdBanner";

    private const float Width = 640f;
    private const float Height = 90f;
    private static readonly Vector2 TopEdge = new(0.5f, 0f);
    private static readonly Vector2 BottomEdge = new(0.5f, 1f);
    /// <summary>
    /// Centred in the 640 by 90 strip, the card leaves 8 units of background at each side and 7
    /// above and below.
    /// </summary>
    private static readonly UiPlace CardPlace = UiPlace.Centered(0, 0, 624, 76);
    private static readonly Vector2 PictureBox = new(96, 60);
    private static readonly UiPlace PicturePlace = UiPlace.At(new Vector2(0f, 0.5f), 10, 0, PictureBox.X, PictureBox.Y);
    /// <summary>
    /// The picture box starts at 10 and is 96 wide, so it ends at 106 and the words begin 12
    /// further on. Change this together with PictureBox and PicturePlace.
    /// </summary>
    private const float TextLeftWithPicture = 118f;
    private const float TextLeftAlone = 18f;
    private static readonly UiPlace TitlePlace = UiPlace.TopLeft(TextLeftWithPicture, 6, 440, 36);
    private static readonly UiPlace LinePlace = UiPlace.TopLeft(TextLeftWithPicture, 42, 440, 28);
    private static readonly UiPlace MarkPlace = UiPlace.At(new Vector2(1f, 0f), -8, 8, 40, 24);
    private static readonly Rgba MarkColour = Rgba.FromHex(0xFFD23F);
    private static readonly Rgba MarkTextColour = Rgba.FromHex(0x1B2A49);
    private static readonly Rgba LineColour = Rgba.FromHex(0xF0F4FA);

    private readonly SceneObject _strip;
    private readonly UiImage _background;
    private readonly UiImage _card;
    private readonly UiImage _picture;
    private readonly UiText _title;
    private readonly UiText _line;

    public AdBannerView(Scene scene, SceneObject canvas)
    {
        _background = UiBuild.Image(scene, canvas, Name, new UiPlace(TopEdge, TopEdge, Vector2.Zero, new Vector2(Width, Height)),
            BannerSlot.DefaultBackground);
        _strip = _background.SceneObject;
        _card = UiBuild.Image(scene, _strip, "AdBannerCard", CardPlace, Rgba.White);
        _card.CornerRadius = 10f;
        _picture = UiBuild.Image(scene, _card.SceneObject, "AdBannerPicture", PicturePlace, Rgba.White);
        _title = UiBuild.Text(scene, _card.SceneObject, "AdBannerTitle", TitlePlace, string.Empty, 30f, align: TextAlign.Left);
        _line = UiBuild.Text(scene, _card.SceneObject, "AdBannerLine", LinePlace, string.Empty, 22f, LineColour, TextAlign.Left);
        var mark = UiBuild.Image(scene, _card.SceneObject, "AdBannerMark", MarkPlace, MarkColour);
        mark.CornerRadius = 4f;
        UiBuild.Text(scene, mark.SceneObject, "AdBannerMarkText", UiPlace.Full, "Ad", 18f, MarkTextColour);
        _strip.SetActive(false);
    }

    public bool Visible => _strip.ActiveSelf;

    public void Show(BannerPosition position, Rgba background, HouseAd creative)
    {
        var rect = _strip.GetComponent<UiRect>()!;
        var edge = position == BannerPosition.BottomCenter ? BottomEdge : TopEdge;
        // Anchor and pivot must move together: with the anchor at the bottom but the pivot still
        // at the top, the 90-high strip would hang wholly below the canvas.
        rect.Anchor = edge;
        rect.Pivot = edge;
        _background.Colour = background;
        _card.Colour = creative.Accent;
        _title.Text = creative.Title;
        _line.Text = creative.Line;
        ShowPicture(creative.Picture);
        _strip.SetActive(true);
    }

    public void Hide() => _strip.SetActive(false);

    private void ShowPicture(Sprite? picture)
    {
        _picture.Sprite = picture;
        // An image without a sprite is a plain coloured box, as the card is, so the white picture
        // object has to be switched off.
        _picture.SceneObject.SetActive(picture is not null);
        _picture.SceneObject.GetComponent<UiRect>()!.Size = AdPictureFit.Inside(picture, PictureBox);
        // Without a picture the words move over to use its room.
        var left = picture is null ? TextLeftAlone : TextLeftWithPicture;
        MoveLeftEdge(_title, left);
        MoveLeftEdge(_line, left);
    }

    private static void MoveLeftEdge(UiText text, float left)
    {
        var rect = text.SceneObject.GetComponent<UiRect>()!;
        // Only X changes, so title and line keep their rows at 6 and 42. The width stays 440 too:
        // without a picture the text area ends at 458 instead of 558.
        rect.AnchoredPosition = rect.AnchoredPosition with { X = left };
    }
}
