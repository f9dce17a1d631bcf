using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Tracks;

namespace Veltrano.Game.Scenes;

/// <summary>
/// One card of the track list: the whole card is the button; it shows the track's landscape, title and blurb over a
/// "Drive" strip. The track's lock object covers it while the track is locked: a dim shade, a padlock over the
/// picture and the price where the strip is. The lock object is named as the track table says, since that name is
/// the suffix of the track's stored unlock key.
/// </summary>
public static class TrackListCard
{
    public const float Width = 284f;
    public const float Height = 400f;

    private const float Corner = 18f;
    private const float Pad = 12f;
    private const float StripHeight = 64f;
    private const float StripTop = Height - StripHeight - 20f;
    private static readonly Rgba LockShade = Rgba.FromHex(0x05080F, 150);

    public static (UiButton Button, SceneObject Lock) Build(Scene scene, SceneObject row, int index, TrackInfo track, float x)
    {
        var suffix = index.ToString(CultureInfo.InvariantCulture);
        var button = UiBuild.Button(scene, row, "TrackCard" + suffix, UiPlace.TopLeft(x, 0, Width, Height), null, colour: MenuChrome.Card);
        button.TargetImage!.CornerRadius = Corner;
        var card = button.SceneObject;

        UiBuild.Image(scene, card, "TrackPreview" + suffix, UiPlace.TopLeft(Pad, Pad, Width - 2 * Pad, TrackListArt.PreviewHeight),
            Rgba.White, TrackListArt.Preview(track));
        var textTop = Pad + TrackListArt.PreviewHeight + 10f;
        UiBuild.Text(scene, card, "TrackTitle" + suffix, UiPlace.TopLeft(0, textTop, Width, 44), track.Title, 34f, MenuChrome.Gold);
        var lines = TwoLines(track.Blurb);
        for (var k = 0; k < lines.Length; k++)
            UiBuild.Text(scene, card, $"TrackBlurb{suffix}_{k}", UiPlace.TopLeft(0, textTop + 52 + k * 30, Width, 30), lines[k], 22f, MenuChrome.Body);
        Strip(scene, card, "TrackDrive" + suffix, "Drive", MenuChrome.Green, Rgba.White);

        return (button, BuildLock(scene, card, suffix, track));
    }

    /// <summary>Splits a blurb at the space nearest its middle, so it sits on two short lines under the title.</summary>
    public static string[] TwoLines(string text)
    {
        var middle = text.Length / 2;
        var best = -1;
        for (var i = 0; i < text.Length; i++)
            if (text[i] == ' ' && (best < 0 || Math.Abs(i - middle) < Math.Abs(best - middle))) best = i;
        return best < 0 ? [text] : [text[..best], text[(best + 1)..]];
    }

    private static SceneObject BuildLock(Scene scene, SceneObject card, string suffix, TrackInfo track)
    {
        var lockObject = UiBuild.Element(scene, card, track.LockName, UiPlace.Full);
        UiBuild.Image(scene, lockObject, "LockShade" + suffix, UiPlace.Full, LockShade).CornerRadius = Corner;
        UiBuild.Image(scene, lockObject, "Padlock" + suffix,
            UiPlace.TopLeft((Width - 96) / 2, Pad + (TrackListArt.PreviewHeight - 120) / 2, 96, 120), Rgba.White, MenuArt.Padlock());
        var price = string.Create(CultureInfo.InvariantCulture, $"{track.Price} coins");
        Strip(scene, lockObject, "LockPrice" + suffix, price, MenuChrome.Panel, MenuChrome.Gold);
        return lockObject;
    }

    private static void Strip(Scene scene, SceneObject parent, string name, string label, Rgba colour, Rgba textColour)
    {
        var strip = UiBuild.Image(scene, parent, name, UiPlace.TopLeft(24, StripTop, Width - 48, StripHeight), colour);
        strip.CornerRadius = 14f;
        UiBuild.Text(scene, strip.SceneObject, name + "Label", UiPlace.Full, label, 32f, textColour);
    }
}
