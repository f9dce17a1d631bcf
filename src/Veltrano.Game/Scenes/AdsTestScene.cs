/*
 * Builds the ad test page in code: Build makes the camera, services, canvas and one AdsTestPage
 * component, then connects the buttons to that component's methods, to caller components placed on
 * the buttons, or to scene loads. The private helpers each fill one part of the page, and the
 * columns are laid out by a column index and a fractional row. The page component must exist
 * before the buttons that take its methods, while its text fields are set later, as their labels
 * are made. The class itself holds only constants and fixed tables, so what a build creates
 * belongs to the scene passed in.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Ads_Test": every ad placement on one page — banner show and hide, an interstitial, the three rewarded-video
/// rewards, a watch-to-unlock badge — with the coin balance, a connection check and a screenshot button.
/// </summary>
public static class AdsTestScene
{
    public const string Name = "Ads_Test";

    /// <summary>The coins of the pretend finished run that the double-coins video doubles.</summary>
    public const int DemoRunCoins = 37;

    /// <summary>The badge's object name, which is also its stored key.</summary>
    public const string BadgeName = "AdsTestBonusBadge";

    /// <summary>
    /// Columns lie 410 apart and are 360 wide, which leaves 50 units between neighbours; a width
    /// above 410 would make them overlap.
    /// </summary>
    private const float ColumnWidth = 360f;
    private const float ButtonHeight = 64f;
    private static readonly float[] Columns = [-410f, 0f, 410f];
    private static readonly Rgba Background = Rgba.FromHex(0x14213D);
    private static readonly Rgba Heading = Rgba.FromHex(0xFFD23F);
    private static readonly Rgba Body = Rgba.FromHex(0xD7E3FF);
    private static readonly Rgba Blue = Rgba.FromHex(0x2F6FB5);
    private static readonly Rgba Green = Rgba.FromHex(0x27AE60);
    private static readonly Rgba Purple = Rgba.FromHex(0x8E44AD);
    private static readonly Rgba Grey = Rgba.FromHex(0x4A5568);

    /// <summary>The buttons to the races, under the banner column: object name, label, scene, row.</summary>
    private static readonly (string Name, string Label, string Scene, float Row)[] RaceButtons =
    [
        ("RaceDayButton", "Race by day", GamePlayScene.DayName, 3.0f),
        ("RaceNightButton", "Race by night", GamePlayScene.NightName, 3.85f),
    ];

    /// <summary>The three rewarded-video buttons: object name, label, reward mode.</summary>
    private static readonly (string Name, string Label, int Mode)[] RewardButtons =
    [
        ("VideoCoinsButton", "Video: +500 coins", 0),
        ("VideoCoinsQuietButton", "Video: +500, label later", 1),
        ("VideoDoubleButton", "Video: double run coins", 2),
    ];

    public static void Build(Scene scene, BuildSettings settings)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().Background = Background;
        // Only the per-scene services are added. AddTo would also create an ads manager and
        // placement hub, which the boot scene has already made for the whole process.
        AdServicesBuild.AddSceneServices(scene);
        var connectivity = scene.CreateObject("CheckInternetConnectivity").AddComponent<CheckInternetConnectivity_CB>();
        connectivity.defaultAddress = settings.PingAddress;

        var canvas = UiBuild.Canvas(scene, "Canvas", keyboard: true);
        var page = scene.CreateObject("AdsTestPage").AddComponent<AdsTestPage>();
        page.connectivity = connectivity;
        UiBuild.Text(scene, canvas, "Title", UiPlace.Centered(0, -220, 700, 60), "Ad placements", 48f, Heading);
        BuildCoins(scene, canvas);
        UiBuild.Button(scene, canvas, "TestTrackButton", UiPlace.At(new(1, 0), -30, 24, 230, 64), "Test track", 28f, Grey)
            .AddListener(() => scene.Engine.Scenes.LoadScene(TestTrackScene.Name));
        // The loop variables are new on each pass, so each listener keeps its own target scene.
        // Rows 3.0 and 3.85 follow the banner column's rows 0 to 2, with centres at y 158 and
        // 231.1, so 9.1 units stay free between the two buttons.
        foreach (var (name, label, target, row) in RaceButtons)
            Button(scene, canvas, 0, row, name, label, Rgba.FromHex(0xC0392B)).AddListener(() => scene.Engine.Scenes.LoadScene(target));

        Heading3(scene, canvas, 0, "Banner and interstitial");
        Button(scene, canvas, 0, 0, "ShowBannerButton", "Show banner", Blue).AddListener(page.ShowBanner);
        Button(scene, canvas, 0, 1, "HideBannerButton", "Hide banner", Blue).AddListener(page.HideBanner);
        Button(scene, canvas, 0, 2, "InterstitialButton", "Show interstitial", Blue).AddListener(page.ShowInterstitial);

        Heading3(scene, canvas, 1, "Rewarded videos");
        // The mode serves twice, as the reward the caller asks for and as the button's row, so
        // modes must stay distinct and start at 0. A mode 3 would land on row 3.0, where the run's
        // label already stands. The 500 in the labels is plain text and does not follow a change
        // to the reward.
        foreach (var (name, label, mode) in RewardButtons)
        {
            var button = Button(scene, canvas, 1, mode, name, label, Green);
            var caller = button.SceneObject.AddComponent<RewardVideoAdCaller_CB>();
            caller.RewardInteger = mode;
            button.AddListener(caller.CallRewardedVideo);
        }

        BuildRunResult(scene, canvas);
        BuildBadge(scene, canvas);
        BuildTools(scene, canvas, page);
        page.statusText = UiBuild.Text(scene, canvas, "Status", UiPlace.At(new(0.5f, 1), 0, -20, 1200, 36), "", 24f, Body);
    }

    private static void BuildCoins(Scene scene, SceneObject canvas)
    {
        UiBuild.Text(scene, canvas, "CoinsLabel", UiPlace.TopLeft(30, 20, 260, 34), "COINS", 26f, Heading, TextAlign.Left);
        var value = UiBuild.Text(scene, canvas, "CoinText", UiPlace.TopLeft(30, 52, 260, 48), "0", 40f, Rgba.White, TextAlign.Left);
        value.SceneObject.AddComponent<Coin_Update>().CoinText = value;
    }

    /// <summary>
    /// The component's count and the text shown both come from DemoRunCoins, so they agree from the
    /// start. The two labels are handed over for the component to use; the balance shows a dash
    /// until something writes to it. Half-row steps suit the 36-high labels: 0.45 of a row is 38.7
    /// units.
    /// </summary>
    private static void BuildRunResult(Scene scene, SceneObject canvas)
    {
        var run = scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>();
        run._coinCount1 = DemoRunCoins;
        Label(scene, canvas, 1, 3.0f, "RunLabel", "This run's coins:");
        run.coin_textWin = Label(scene, canvas, 1, 3.45f, "RunCoins", DemoRunCoins.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Label(scene, canvas, 1, 3.95f, "BalanceLabel", "Balance after doubling:");
        run._cointText = Label(scene, canvas, 1, 4.4f, "BalanceAfter", "-");
    }

    private static void BuildBadge(Scene scene, SceneObject canvas)
    {
        Heading3(scene, canvas, 2, "Watch to unlock");
        var bonus = Button(scene, canvas, 2, 0, "BonusButton", "Bonus garage", Purple);
        bonus.AddListener(() => DeviceServices.Of(scene.Engine).ShowToast("Bonus garage unlocked!", longDuration: false));

        // The popup is built whole and hidden at the end, so its buttons are wired before it is
        // first shown. The watch button gets no listener here; it goes to the badge as VideoCall,
        // while "Not now" only hides the popup and leaves the badge in place.
        var popup = UiBuild.Element(scene, canvas, "BadgePopup", UiPlace.Full);
        UiBuild.Blocker(scene, popup, "Shade", Rgba.FromHex(0x000000, 140));
        var card = UiBuild.Image(scene, popup, "Card", UiPlace.Centered(0, 0, 640, 300), Rgba.FromHex(0x0F1830, 240)).SceneObject;
        UiBuild.Text(scene, card, "Question", UiPlace.TopLeft(0, 40, 640, 44), "Watch a short video", 36f, Heading);
        UiBuild.Text(scene, card, "Question2", UiPlace.TopLeft(0, 90, 640, 40), "to unlock the bonus garage?", 30f, Body);
        var watch = UiBuild.Button(scene, card, "WatchButton", UiPlace.At(new(1, 1), -40, -36, 240, 72), "Watch", 32f, Green);
        UiBuild.Button(scene, card, "NotNowButton", UiPlace.At(new(0, 1), 40, -36, 240, 72), "Not now", 32f, Grey)
            .AddListener(() => popup.SetActive(false));
        popup.SetActive(false);

        // As a full-size child of the bonus button, the badge covers it, and presses meet the
        // badge while it is there. Renaming the object also changes the key its unlock is stored
        // under, so an unlock already earned would no longer be found.
        var badgeButton = UiBuild.Button(scene, bonus.SceneObject, BadgeName, UiPlace.Full, "Watch a video to unlock", 24f, Rgba.FromHex(0xE67E22, 235));
        var badge = badgeButton.SceneObject.AddComponent<DestroyableRewardedAdCaller_CB>();
        badge.Popup = popup;
        badge.VideoCall = watch;
        badgeButton.AddListener(badge.CallRewardedVideo);
    }

    private static void BuildTools(Scene scene, SceneObject canvas, AdsTestPage page)
    {
        Button(scene, canvas, 2, 1.4f, "ConnectionButton", "Check connection", Grey).AddListener(page.CheckConnection);
        page.connectionText = Label(scene, canvas, 2, 2.25f, "ConnectionResult", "");
        Button(scene, canvas, 2, 3.1f, "ScreenshotButton", "Save screenshot", Grey).AddListener(page.TakeScreenshot);
        page.screenshotText = Label(scene, canvas, 2, 3.95f, "ScreenshotResult", "");
        // Label gives its texts size 26 and takes no size, so the smaller one is set afterwards.
        page.screenshotText.FontSize = 22f;
    }

    /// <summary>
    /// Turns a row into a y that grows downwards, in steps of 86 (button height 64 plus a gap of
    /// 22). Button and Label add 30 to it: row 0 gives -130 and a centre at -100, row 1 gives -44
    /// and -14. Changing ButtonHeight therefore moves the labels as well.
    /// </summary>
    private static float RowY(float row) => -130f + row * (ButtonHeight + 22f);

    /// <summary>
    /// The column number is part of the object's name, so names stay distinct only while a column
    /// has a single heading.
    /// </summary>
    private static void Heading3(Scene scene, SceneObject canvas, int column, string text) =>
        UiBuild.Text(scene, canvas, "Heading" + column, UiPlace.Centered(Columns[column], -160, ColumnWidth, 40), text, 30f, Heading);

    private static UiButton Button(Scene scene, SceneObject canvas, int column, float row, string name, string label, Rgba colour) =>
        UiBuild.Button(scene, canvas, name, UiPlace.Centered(Columns[column], RowY(row) + 30f, ColumnWidth, ButtonHeight), label, 28f, colour);

    /// <summary>
    /// Uses the same centre as Button for the same row, so a label and a button given equal rows
    /// would overlap; callers leave about 0.85 of a row below a button.
    /// </summary>
    private static UiText Label(Scene scene, SceneObject canvas, int column, float row, string name, string text) =>
        UiBuild.Text(scene, canvas, name, UiPlace.Centered(Columns[column], RowY(row) + 30f, ColumnWidth, 36), text, 26f, Body);
}
