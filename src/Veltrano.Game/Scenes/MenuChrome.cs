using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The look every menu screen shares: a camera and a canvas over an evening sky, a title under the banner strip,
/// the coin badge in the top-right corner, a back button in the top-left corner, the not-enough-coins card and the
/// loading card. The banner takes the top centre, so nothing else is put there.
/// </summary>
public static class MenuChrome
{
    public static readonly Rgba SkyTop = Rgba.FromHex(0x142447);
    public static readonly Rgba SkyBottom = Rgba.FromHex(0x3A6EA8);
    public static readonly Rgba Gold = Rgba.FromHex(0xFFD23F);
    public static readonly Rgba Body = Rgba.FromHex(0xD7E3FF);
    public static readonly Rgba Card = Rgba.FromHex(0x0F1830);
    public static readonly Rgba Shade = Rgba.FromHex(0x000000, 150);
    public static readonly Rgba Panel = Rgba.FromHex(0x0B1226, 200);
    public static readonly Rgba Green = Rgba.FromHex(0x27AE60);
    public static readonly Rgba Blue = Rgba.FromHex(0x2F6FB5);
    public static readonly Rgba Orange = Rgba.FromHex(0xE67E22);
    public static readonly Rgba Red = Rgba.FromHex(0xC0392B);
    public static readonly Rgba Grey = Rgba.FromHex(0x4A5568);

    /// <summary>Top of the area below the banner strip, in reference pixels.</summary>
    public const float BelowBanner = 96f;

    /// <summary>
    /// Camera, canvas and sky; returns the canvas to put the screen on, with keyboard navigation on. A screen that
    /// draws its own world behind the buttons asks for no sky.
    /// </summary>
    public static SceneObject Backdrop(Scene scene, bool sky = true) => Backdrop(scene, out _, sky);

    /// <inheritdoc cref="Backdrop(Scene, bool)"/>
    public static SceneObject Backdrop(Scene scene, out Camera camera, bool sky = true)
    {
        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = Camera.MainCameraTag;
        camera = cameraObject.AddComponent<Camera>();
        camera.Background = SkyTop;
        var canvas = UiBuild.Canvas(scene, "Canvas", keyboard: true);
        if (sky) UiBuild.Image(scene, canvas, "Sky", UiPlace.Full, Rgba.White, new Sprite("Menu.Sky", BackgroundArt.Sky("Menu.Sky", SkyTop, SkyBottom)));
        return canvas;
    }

    public static UiText Title(Scene scene, SceneObject canvas, string text) =>
        UiBuild.Text(scene, canvas, "Title", UiPlace.Centered(0, -360 + BelowBanner + 40, 900, 70), text, 56f, Gold);

    /// <summary>The coin balance badge; returns its number label.</summary>
    public static UiText CoinBadge(Scene scene, SceneObject canvas)
    {
        UiBuild.Image(scene, canvas, "CoinPanel", UiPlace.At(new(1, 0), -24, 20, 230, 64), Panel).CornerRadius = 32f;
        UiBuild.Image(scene, canvas, "CoinIcon", UiPlace.At(new(1, 0), -194, 26, 52, 52), Rgba.White, RaceUiArt.CoinIcon());
        return UiBuild.Text(scene, canvas, "CoinText", UiPlace.At(new(1, 0), -36, 22, 150, 60), "0", 40f, Gold, TextAlign.Right);
    }

    public static UiButton BackButton(Scene scene, SceneObject canvas) =>
        UiBuild.Button(scene, canvas, "BackButton", UiPlace.TopLeft(24, 20, 180, 64), "Back", 32f, Grey);

    /// <summary>
    /// The not-enough-coins card, hidden: a message, a watch button (its label says how many coins it brings) and a
    /// close button that hides the card. The caller wires the watch button.
    /// </summary>
    public static (SceneObject Panel, UiButton Watch) NotEnoughCoins(Scene scene, SceneObject canvas, string name, int watchCoins)
    {
        var (panel, card) = ShadedCard(scene, canvas, name, "Not enough coins", 640f, 340f);
        // The first line says what the item costs and what is missing; the buying code fills it as the card opens.
        panel.AddComponent<CoinShortfall>().line = UiBuild.Text(scene, card, "Shortfall", UiPlace.TopLeft(0, 92, 640f, 38), "", 27f, Gold);
        UiBuild.Text(scene, card, "Line0", UiPlace.TopLeft(0, 134, 640f, 38), "Win races or watch a video for more.", 27f, Body);
        var watch = UiBuild.Button(scene, card, "WatchButton", UiPlace.At(new(0, 1), 40, -36, 330, 76), $"Watch: +{watchCoins} coins", 30f, Orange);
        UiBuild.Button(scene, card, "CloseButton", UiPlace.At(new(1, 1), -40, -36, 190, 76), "Close", 30f, Grey)
            .AddListener(() => panel.SetActive(false));
        return (panel, watch);
    }

    /// <summary>
    /// A hidden card over a shade that blocks the screen behind it: a heading and lines of text. Returns the card's
    /// root (show and hide it) and its panel (put the buttons there).
    /// </summary>
    public static (SceneObject Root, SceneObject Panel) ShadedCard(Scene scene, SceneObject canvas, string name, string heading, float width, float height, params string[] lines)
    {
        var root = UiBuild.Element(scene, canvas, name, UiPlace.Full);
        UiBuild.Blocker(scene, root, "Shade", Shade);
        var panel = UiBuild.Image(scene, root, "Panel", UiPlace.Centered(0, 0, width, height), Card).SceneObject;
        UiBuild.Text(scene, panel, "Heading", UiPlace.TopLeft(0, 22, width, 56), heading, 43f, Gold);
        for (var i = 0; i < lines.Length; i++)
            UiBuild.Text(scene, panel, "Line" + i, UiPlace.TopLeft(0, 92 + i * 38, width, 38), lines[i], 27f, Body);
        root.SetActive(false);
        return (root, panel);
    }

    /// <summary>The gameplay loading card with its bar, hidden; the loader component goes on the returned object.</summary>
    public static (SceneObject Panel, UiImage Bar) LoadingCard(Scene scene, SceneObject canvas, string name)
    {
        var panel = UiBuild.Element(scene, canvas, name, UiPlace.Full);
        UiBuild.Blocker(scene, panel, "Shade", Rgba.FromHex(0x0B1226, 245));
        UiBuild.Text(scene, panel, "Label", UiPlace.Centered(0, 0, 640, 50), "Loading the track", 36f, Body);
        UiBuild.Image(scene, panel, "BarFrame", UiPlace.Centered(0, 60, 652, 38), Rgba.FromHex(0x3A4F7A)).CornerRadius = 10f;
        var bar = UiBuild.Element(scene, panel, "Bar", UiPlace.Centered(0, 60, 640, 26));
        UiBuild.Image(scene, bar, "Track", UiPlace.Full, Rgba.FromHex(0x16223F)).CornerRadius = 6f;
        var fill = UiBuild.Image(scene, bar, "Fill", UiPlace.Full, Gold);
        fill.CornerRadius = 6f;
        fill.FillAmount = 0f;
        panel.SetActive(false);
        return (panel, fill);
    }

    /// <summary>The back key of a menu screen: Escape closes the topmost open card, else runs <paramref name="back"/>.</summary>
    public static BackKey BackKey(Scene scene, Action back, params SceneObject[] cards)
    {
        var key = scene.CreateObject("BackKey").AddComponent<BackKey>();
        key.cards = cards;
        key.OnBack.AddListener(back);
        return key;
    }
}
