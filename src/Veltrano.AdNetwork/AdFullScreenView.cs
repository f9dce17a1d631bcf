using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.AdNetwork;

/// <summary>
/// An interstitial or a rewarded video on the whole screen: a dark backdrop that keeps the pointer from the game, a
/// card with the creative in a moving road scene (a video adds its progress bar) and the close button, which counts
/// down an interstitial's wait and lets a video be skipped. Updating it each frame changes numbers only; a text
/// changes when the whole second it shows changes.
/// </summary>
internal sealed class AdFullScreenView
{
    public const string Name = "AdFullScreen";
    public const string CloseButtonName = "AdCloseButton";

    private static readonly Rgba BackdropColour = Rgba.FromHex(0x05080E, 225);
    private static readonly Rgba CardColour = Rgba.FromHex(0x1E2633);
    private static readonly Rgba LineColour = Rgba.FromHex(0xBFD7FF);
    private static readonly Rgba TrackColour = Rgba.FromHex(0x3A4556);
    private static readonly Rgba CloseColour = Rgba.FromHex(0x2F6FB5);
    private static readonly Rgba MarkColour = Rgba.FromHex(0xFFD23F);
    private static readonly Rgba MarkTextColour = Rgba.FromHex(0x1B2A49);
    private static readonly UiPlace CardPlace = UiPlace.Centered(0, 30, 900, 560);
    private static readonly UiPlace AccentPlace = UiPlace.TopLeft(0, 0, 900, 10);
    private static readonly UiPlace TitlePlace = UiPlace.TopLeft(36, 24, 828, 64);
    private static readonly UiPlace LinePlace = UiPlace.TopLeft(36, 90, 828, 40);
    private static readonly Vector2 MediaBox = new(828, 330);

    /// <summary>Where the interstitial's car stays in its scene (0 left .. 1 right) while the road rolls under it.</summary>
    private const float ParkedProgress = 0.5f;
    private static readonly UiPlace MediaPlace = UiPlace.Centered(0, 55, MediaBox.X, MediaBox.Y);
    private static readonly UiPlace TrackPlace = UiPlace.TopLeft(36, 520, 828, 14);
    private static readonly UiPlace ClosePlace = UiPlace.At(new Vector2(1f, 0f), -24, 24, 240, 64);
    private static readonly UiPlace MarkPlace = UiPlace.At(Vector2.Zero, 24, 24, 56, 32);

    private readonly SceneObject _backdrop;
    private readonly UiImage _accent;
    private readonly UiText _title;
    private readonly UiText _line;
    private readonly AdVideoClip _clip;
    private readonly SceneObject _track;
    private readonly UiImage _progress;
    private readonly UiButton _close;
    private readonly UiText _closeLabel;
    private readonly AdCloseLabels _labels = new();

    public AdFullScreenView(Scene scene, SceneObject canvas, Func<bool> close)
    {
        _backdrop = UiBuild.Blocker(scene, canvas, Name, BackdropColour).SceneObject;
        var card = UiBuild.Image(scene, _backdrop, "AdCard", CardPlace, CardColour);
        card.CornerRadius = 18f;
        _accent = UiBuild.Image(scene, card.SceneObject, "AdAccent", AccentPlace, Rgba.White);
        _title = UiBuild.Text(scene, card.SceneObject, "AdTitle", TitlePlace, string.Empty, 50f, align: TextAlign.Left);
        _line = UiBuild.Text(scene, card.SceneObject, "AdLine", LinePlace, string.Empty, 28f, LineColour, TextAlign.Left);
        _clip = new AdVideoClip(scene, card.SceneObject, MediaPlace);
        _track = UiBuild.Image(scene, card.SceneObject, "AdProgressTrack", TrackPlace, TrackColour).SceneObject;
        _progress = UiBuild.Image(scene, _track, "AdProgress", UiPlace.Full, Rgba.White);
        var mark = UiBuild.Image(scene, _backdrop, "AdMark", MarkPlace, MarkColour);
        mark.CornerRadius = 6f;
        UiBuild.Text(scene, mark.SceneObject, "AdMarkText", UiPlace.Full, "Ad", 22f, MarkTextColour);
        _close = UiBuild.Button(scene, _backdrop, CloseButtonName, ClosePlace, AdCloseLabels.Close, 30f, CloseColour);
        _close.AddListener(() => close());
        _closeLabel = _close.SceneObject.GetComponentInChildren<UiText>()!;
        _backdrop.SetActive(false);
    }

    public bool Visible => _backdrop.ActiveSelf;

    public void Present(FullScreenAd ad)
    {
        var creative = ad.Creative;
        var video = ad.Format == AdFormat.Rewarded;
        _accent.Colour = creative.Accent;
        _progress.Colour = creative.Accent;
        _title.Text = creative.Title;
        _line.Text = creative.Line;
        // Both formats play the same moving scene; only the video's car drives across it, under a progress bar.
        _track.SetActive(video);
        _clip.Cast(creative);
        _labels.Prepare((int)Math.Ceiling(ad.LengthSeconds));
        Update(ad);
        _backdrop.SetActive(true);
    }

    public void Update(FullScreenAd ad)
    {
        if (ad.Format == AdFormat.Rewarded)
        {
            _progress.FillAmount = ad.Progress;
            _clip.Animate(ad.ElapsedSeconds, ad.Progress);
            SetLabel(ad.Completed ? AdCloseLabels.Close : AdCloseLabels.Skip);
        }
        else
        {
            _clip.Animate(ad.ElapsedSeconds, ParkedProgress);
            SetLabel(ad.CanClose ? AdCloseLabels.Close : _labels.Countdown(ad.SecondsLeft));
        }

        _close.Interactable = ad.CanClose;
    }

    public void Hide() => _backdrop.SetActive(false);

    private void SetLabel(string text)
    {
        if (!ReferenceEquals(_closeLabel.Text, text)) _closeLabel.Text = text;
    }
}
