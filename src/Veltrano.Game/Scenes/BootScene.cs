/*
 * Lays out the start screen and connects its parts around one Loading_Start. BuildLoadingBar
 * creates that loader, gives it the next scene and the fill image, and returns it so that
 * BuildConsentPanel can hand it to the consent component. Build must therefore make the bar before
 * the panel. The methods only create and wire objects; loading and consent run later in the
 * components.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Boot": the game's name over a sky, the privacy-consent panel on the first start, and the loading bar that takes
/// the player on once consent is given. The ad service objects are made here and stay for the whole process.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>The scene the boot loader goes on to.</summary>
    public const string NextScene = MainPageScene.Name;

    /// <summary>
    /// SkyTop is also the camera's background, so the colour behind the canvas matches the top of
    /// the painted sky.
    /// </summary>
    private static readonly Rgba SkyTop = Rgba.FromHex(0x1B2A49);
    private static readonly Rgba SkyBottom = Rgba.FromHex(0x3E6FB0);
    private static readonly Rgba Gold = Rgba.FromHex(0xFFD23F);
    private static readonly Rgba PanelColour = Rgba.FromHex(0x0F1830);
    private static readonly Rgba BodyText = Rgba.FromHex(0xD7E3FF);

    /// <summary>
    /// Each entry is one line on the card, broken by hand. Lines start at y 100 and take 40 each,
    /// so four end at 260; a fifth would end at 300 and run into the buttons, whose top is at 284
    /// on the 400-high card.
    /// </summary>
    private static readonly string[] ConsentLines =
    [
        "Veltrano is free to play because it shows ads.",
        "To show them, the game and its ad service use",
        "information about this device, as our privacy",
        "policy explains. Accept to start driving.",
    ];

    public static void Build(Scene scene, BuildSettings settings)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().Background = SkyTop;

        AdServicesBuild.AddTo(scene, settings);

        var canvas = UiBuild.Canvas(scene, "Canvas", keyboard: true);
        UiBuild.Image(scene, canvas, "Sky", UiPlace.Full, Rgba.White, new Sprite("Boot.Sky", BackgroundArt.Sky("Boot.Sky", SkyTop, SkyBottom)));
        UiBuild.Text(scene, canvas, "Title", UiPlace.Centered(0, -200, 900, 120), "VELTRANO", 110f, Gold);
        UiBuild.Text(scene, canvas, "Tagline", UiPlace.Centered(0, -115, 900, 50), "Hills, coins and two rivals", 34f, BodyText);

        var loader = BuildLoadingBar(scene, canvas);
        var panel = BuildConsentPanel(scene, canvas, loader);
        panel.SetActive(false);
    }

    private static Loading_Start BuildLoadingBar(Scene scene, SceneObject canvas)
    {
        var bar = UiBuild.Element(scene, canvas, "LoadingBar", UiPlace.Centered(0, 250, 640, 26));
        UiBuild.Image(scene, bar, "Track", UiPlace.Full, Rgba.FromHex(0x0B1226, 200));
        // The loader and the Loading component share this one image, so both act on the same bar.
        // It is set to zero here so that the bar starts empty.
        var fill = UiBuild.Image(scene, bar, "Fill", UiPlace.Full, Gold);
        fill.FillAmount = 0f;
        UiBuild.Text(scene, canvas, "LoadingLabel", UiPlace.Centered(0, 215, 640, 36), "Loading", 26f, BodyText);

        var loaderObject = scene.CreateObject("Loading_Start");
        var loader = loaderObject.AddComponent<Loading_Start>();
        loader.sceneName = NextScene;
        loader.slider = fill;
        // Both this and the consent panel start the loader when consent is found; the loader counts the first start.
        var loading = loaderObject.AddComponent<Loading>();
        loading.fillimage = fill;
        loading.Loading_Start = loader;
        return loader;
    }

    private static SceneObject BuildConsentPanel(Scene scene, SceneObject canvas, Loading_Start loader)
    {
        var panelRoot = UiBuild.Element(scene, canvas, "PPPanel", UiPlace.Full);
        UiBuild.Blocker(scene, panelRoot, "Shade", Rgba.FromHex(0x000000, 120));
        // The card reaches from y -105 to 295, which leaves the title clear and covers the loading
        // bar at 250 while consent is being asked.
        var card = UiBuild.Image(scene, panelRoot, "Card", UiPlace.Centered(0, 95, 780, 400), PanelColour).SceneObject;
        UiBuild.Text(scene, card, "Heading", UiPlace.TopLeft(0, 22, 780, 56), "Your privacy", 44f, Gold);
        for (var i = 0; i < ConsentLines.Length; i++)
            UiBuild.Text(scene, card, "Line" + i, UiPlace.TopLeft(0, 100 + i * 40, 780, 40), ConsentLines[i], 28f, BodyText);

        // The component sits on an object of its own, outside the panel it controls, so hiding the
        // panel in Build does not switch the component off with it.
        var consent = scene.CreateObject("PrivacyPanel").AddComponent<PrivacyPanel_CB>();
        consent.PPPanel = panelRoot;
        consent.loadingHandeler = loader;
        UiBuild.Button(scene, card, "PrivacyPolicyButton", UiPlace.At(new(0, 1), 50, -36, 320, 80), "Privacy policy", 30f, Rgba.FromHex(0x34495E))
            .AddListener(consent.VisitWebsite);
        var accept = UiBuild.Button(scene, card, "AcceptButton", UiPlace.At(new(1, 1), -50, -36, 320, 80), "Accept", 34f, Rgba.FromHex(0x27AE60));
        accept.KeyboardDefault = true;
        accept.AddListener(consent.AcceptOurPrivacyPolicy);
        return panelRoot;
    }
}
