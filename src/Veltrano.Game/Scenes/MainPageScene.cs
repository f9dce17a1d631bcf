using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Core;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Main_Page": the game's name over a little world where the vehicles parade along a road, the play button that
/// leads to the track list, rate / more games / privacy, the settings card, and the quit confirmation (also on Escape).
/// </summary>
public static class MainPageScene
{
    public const string Name = GameScenes.MainPage;

    /// <summary>The camera shows 720 world units top to bottom, so the page's world is laid out in reference pixels.</summary>
    private const float ViewHalfHeight = 360f;
    private const float RoadY = -280f;
    private const float RoadTop = RoadY + 80f;
    private const float ParadeWidth = 210f;

    /// <summary>Width of the backdrop bands: enough for windows up to about four times as wide as they are high.</summary>
    private const float BandWidth = 2800f;

    private const float TileWidth = 1400f;

    public static void Build(Scene scene, BuildSettings settings)
    {
        AdServicesBuild.AddSceneServices(scene);
        var canvas = MenuChrome.Backdrop(scene, out var camera, sky: false);
        var page = scene.CreateObject("Main_Page").AddComponent<Main_Page>();
        page._LoadsceneName = TrackListScene.Name;
        page.developerPageLink = settings.DeveloperPageLink;
        page.privacyPolicyLink = settings.PrivacyPolicyLink;
        page.vehicle = BuildWorld(scene, camera);

        var tools = scene.CreateObject("MenuTools").AddComponent<MenuTools>();
        tools.startScore = Economy.StartCoins;
        tools.developerKeys = settings.DeveloperKeys;
        tools.CoinsTXT = MenuChrome.CoinBadge(scene, canvas);
        var music = SceneSounds.Add(tools.SceneObject, SoundSynth.MenuMusic(), 0.45f);
        music.Loop = true;
        music.Group = PlayerSettings.MusicGroup;
        music.PlayOnAwake = true;
        tools.manuMusic = music.SceneObject;

        UiBuild.Text(scene, canvas, "Title", UiPlace.Centered(0, -205, 900, 120), "VELTRANO", 104f, MenuChrome.Gold);
        UiBuild.Text(scene, canvas, "Tagline", UiPlace.Centered(0, -130, 900, 44), "Hills, coins and two rivals", 32f, MenuChrome.Body);
        var play = UiBuild.Button(scene, canvas, "PlayButton", UiPlace.Centered(0, -35, 380, 104), "Play", 54f, MenuChrome.Green);
        play.KeyboardDefault = true;
        play.AddListener(page.OnClickPlayBtn);

        SceneObject consent = null!, quit = null!;
        (string Name, string Label, Action Act)[] row =
        [
            ("RateButton", "Rate us", page.OnClickRate_Us),
            ("MoreGamesButton", "More games", page.OnClickMore_Game),
            ("PrivacyButton", "Privacy", () => consent.SetActive(true)),
        ];
        for (var i = 0; i < row.Length; i++)
            UiBuild.Button(scene, canvas, row[i].Name, UiPlace.Centered((i - 1) * 270f, 70, 250, 64), row[i].Label, 30f, MenuChrome.Blue).AddListener(row[i].Act);
        // The career's home hub, a second way in beside Play.
        var career = scene.CreateObject("CareerButtonLink").AddComponent<Load_Scene>();
        career.scene_string = MainMenuScene.Name;
        UiBuild.Button(scene, canvas, "CareerButton", UiPlace.Centered(0, 160, 380, 80), "Career", 40f, MenuChrome.Orange).AddListener(career.OnCheckLoad);
        UiBuild.Button(scene, canvas, "QuitButton", UiPlace.TopLeft(24, 20, 160, 64), "Quit", 32f, MenuChrome.Grey)
            .AddListener(() => quit.SetActive(true));
        SceneObject settingsCard = null!;
        UiBuild.Button(scene, canvas, "SettingsButton", UiPlace.TopLeft(24, 100, 160, 64), "Settings", 30f, MenuChrome.Grey)
            .AddListener(() => settingsCard.SetActive(true));

        // The cards come last so they sit above the page. Escape closes the open one, or asks whether to quit.
        consent = BuildConsentCard(scene, canvas, page);
        quit = BuildQuitCard(scene, canvas, page);
        settingsCard = SettingsPanel.Build(scene, canvas, settings, () => settingsCard.SetActive(false)).Card;
        MenuChrome.BackKey(scene, () => quit.SetActive(true), consent, quit, settingsCard);
    }

    /// <summary>Sky, hills, the road, and one parked-off-screen vehicle per model for the parade.</summary>
    private static SceneObject[] BuildWorld(Scene scene, Camera camera)
    {
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = ViewHalfHeight;
        BackdropQuad.Add(scene, null, "Sky", new Material(BackgroundArt.Sky("Menu.Sky", MenuChrome.SkyTop, MenuChrome.SkyBottom)), new Vector2(BandWidth, 740f), 0f, -100);
        Band(scene, "FarHills", BackgroundArt.Hills("Menu.FarHills", Rgba.FromHex(0x35597F), 3, height: 0.8f), 380f, -60f, -95);
        Band(scene, "Hills", BackgroundArt.Hills("Menu.Hills", Rgba.FromHex(0x3F7D4E), 8, height: 0.7f), 260f, -150f, -90);
        Band(scene, "Road", MenuArt.Road(), 160f, RoadY, -80);

        // Wheels on the near lane; Car_Moving starts every crossing from the left, off screen.
        var parade = new SceneObject[VehicleCatalog.Count];
        for (var i = 0; i < parade.Length; i++)
            parade[i] = ParadeVehicle.Build(scene, VehicleCatalog.All[i], ParadeWidth, RoadTop - 68f, -70 + i * 3);

        return parade;
    }

    /// <summary>
    /// A tiling band as wide as the widest window shows: the picture repeats every <see cref="TileWidth"/> units, so
    /// a wider window sees more of the same hills and road rather than a stretched one.
    /// </summary>
    private static void Band(Scene scene, string name, PixelImage picture, float height, float y, int order)
    {
        var material = new Material(picture) { TextureScale = new Vector2(BandWidth / TileWidth, 1f) };
        BackdropQuad.Add(scene, null, name, material, new Vector2(BandWidth, height), y, order);
    }

    private static SceneObject BuildConsentCard(Scene scene, SceneObject canvas, Main_Page page)
    {
        var (card, panel) = MenuChrome.ShadedCard(scene, canvas, "ConsentCard", "Your privacy", 700f, 300f,
            "We show ads to keep the game free. Accept to let our ad", "service personalise them; our policy explains how.");
        UiBuild.Button(scene, panel, "PolicyButton", UiPlace.At(new(0, 1), 30, -30, 200, 68), "Policy", 30f, MenuChrome.Grey).AddListener(page.Vist_Web);
        UiBuild.Button(scene, panel, "LaterButton", UiPlace.At(new(0.5f, 1), 0, -30, 200, 68), "Later", 30f, MenuChrome.Blue)
            .AddListener(() => { page.OnclickLater(); card.SetActive(false); });
        var accept = UiBuild.Button(scene, panel, "AcceptButton", UiPlace.At(new(1, 1), -30, -30, 200, 68), "Accept", 30f, MenuChrome.Green);
        accept.KeyboardDefault = true;
        accept.AddListener(() => { page.OnclickAccept(); card.SetActive(false); });
        return card;
    }

    private static SceneObject BuildQuitCard(Scene scene, SceneObject canvas, Main_Page page)
    {
        var (card, panel) = MenuChrome.ShadedCard(scene, canvas, "QuitCard", "Leave the game?", 700f, 260f, "Your coins and cars are saved.");
        var no = UiBuild.Button(scene, panel, "NoButton", UiPlace.At(new(0, 1), 40, -30, 240, 72), "No", 32f, MenuChrome.Green);
        no.KeyboardDefault = true;
        no.AddListener(() => { page.OnClickNo(); card.SetActive(false); });
        UiBuild.Button(scene, panel, "YesButton", UiPlace.At(new(1, 1), -40, -30, 240, 72), "Yes, quit", 32f, MenuChrome.Red).AddListener(page.OnClickyes);
        return card;
    }
}
