/*
 * Builds two overlays on one canvas above the race hud, both complete but switched off. The pause
 * menu is run by a Pause component and the result card by a LevelComplete_Controller; each sits on
 * an object outside the overlay it serves, so it is there while the overlay is hidden. Build
 * returns the Pause component and two of the card's texts, and gives the card's root to the game
 * manager, which can show it by switching it on. The run receives the card's coin texts.
 */
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>The pause menu (resume, retry, exit) and the level-complete screen (finishing order, coins, ways on).</summary>
internal sealed class RaceScreens
{
    /// <summary>
    /// Also the number of entries read from RacePlaces.Ordinals, which must hold at least this
    /// many. Rows start at 104 and are 52 apart, so the third ends at 256, above the coins line at
    /// 272; a fourth would run into that line.
    /// </summary>
    public const int ResultRows = 3;
    private static readonly Rgba Card = Rgba.FromHex(0x101A33);
    private static readonly Rgba Shade = Rgba.FromHex(0x000000, 150);
    private static readonly Rgba Gold = Rgba.FromHex(0xFFD23F);
    private static readonly Rgba Body = Rgba.FromHex(0xD7E3FF);

    /// <summary>The pause menu's buttons: object name, label, colour, row.</summary>
    private static readonly (string Name, string Label, uint Colour)[] PauseButtons =
    [
        ("ResumeButton", "Resume", 0x27AE60),
        ("RetryButton", "Retry", 0x2F6FB5),
        ("ExitButton", "Exit", 0xC0392B),
    ];

    /// <summary>
    /// The component, not the menu: its object stays apart from the menu that is switched on and
    /// off.
    /// </summary>
    public Pause Pause { get; private set; } = null!;

    /// <summary>The level-complete card's title.</summary>
    public UiText CardTitle { get; private set; } = null!;

    /// <summary>The card's distance line, at the head of its right-hand column.</summary>
    public UiText RunDistance { get; private set; } = null!;

    public static RaceScreens Build(Scene scene, BuildSettings settings, GameManager manager, StartPoint startPoint, BubbleLoad run, Active_Level level, string sceneName)
    {
        var screens = new RaceScreens();
        // The pause menu and the level-complete card work with the arrow keys and Enter as well; Space stays the
        // race's jump key and presses nothing on them.
        var canvas = UiBuild.Canvas(scene, "ScreensCanvas", sortingOrder: 20, keyboard: true, spaceClicks: false);
        screens.Pause = BuildPause(scene, canvas, startPoint, sceneName);
        // The card's builder also fills CardTitle and RunDistance on the object passed in, so
        // neither is set before this call.
        manager.youWinMenu = BuildLevelComplete(scene, canvas, settings, run, level, screens);
        return screens;
    }

    private static Pause BuildPause(Scene scene, SceneObject canvas, StartPoint startPoint, string sceneName)
    {
        // Root of the whole menu, so one switch shows or hides shade, card and buttons.
        var menu = UiBuild.Element(scene, canvas, "PauseMenu", UiPlace.Full);
        // Made before the card so it lies behind it, and covers the race controls below while the
        // menu is open.
        UiBuild.Blocker(scene, menu, "Shade", Shade);
        var card = UiBuild.Image(scene, menu, "Card", UiPlace.Centered(0, 0, 460, 420), Card).SceneObject;
        UiBuild.Text(scene, card, "Title", UiPlace.TopLeft(0, 26, 460, 60), "Paused", 52f, Gold);
        var pause = scene.CreateObject("Pause").AddComponent<Pause>();
        pause.PauseMen = menu;
        pause.StartPoint = startPoint;
        pause.current_String = sceneName;
        // Matched to PauseButtons by index: a new button needs an entry in both lists at the same
        // position. A missing action would throw in the loop, and a swapped one would put the
        // wrong action behind a label.
        Action[] actions = [pause.Resume, pause.Retry, pause.Exit];
        for (var i = 0; i < PauseButtons.Length; i++)
        {
            var (name, label, colour) = PauseButtons[i];
            // Rows start at 120, 212 and 304, and the last ends at 378 inside the 420-high card. A
            // fourth would end at 470, so the card would have to grow.
            var button = UiBuild.Button(scene, card, name, UiPlace.TopLeft(80, 120 + i * 92, 300, 74), label, 34f, Rgba.FromHex(colour));
            // Resume, the first row, is where the keyboard starts.
            button.KeyboardDefault = i == 0;
            button.AddListener(actions[i]);
        }

        menu.SetActive(false);
        return pause;
    }

    private static SceneObject BuildLevelComplete(Scene scene, SceneObject canvas, BuildSettings settings, BubbleLoad run, Active_Level level, RaceScreens screens)
    {
        var screen = UiBuild.Element(scene, canvas, "LevelComplete", UiPlace.Full);
        UiBuild.Blocker(scene, screen, "Shade", Shade);
        // Its top edge sits just under the banner strip and above the level label, which it covers whole.
        var card = UiBuild.Image(scene, screen, "Card", UiPlace.Centered(0, 15, 760, 560), Card).SceneObject;
        screens.CardTitle = UiBuild.Text(scene, card, "Title", UiPlace.TopLeft(0, 22, 760, 64), "Level complete!", 54f, Gold);

        // Registered while the screen is still hidden, so the finish zone can fill the rows as cars arrive.
        var results = scene.CreateObject("LevelComplete_Controller").AddComponent<LevelComplete_Controller>();
        results.storeLink = settings.StoreLink;
        results.title = screens.CardTitle;
        // The same text goes to the controller and to the property, so both refer to one line.
        screens.RunDistance = results.runDistance = UiBuild.Text(scene, card, "RunDistance", UiPlace.TopLeft(520, 108, 220, 44), "", 30f, Rgba.White, TextAlign.Left);
        results.playerName = new UiText[ResultRows];
        for (var i = 0; i < ResultRows; i++)
        {
            UiBuild.Text(scene, card, "Place" + i, UiPlace.TopLeft(200, 104 + i * 52, 100, 48), RacePlaces.Ordinals[i], 34f, Body, TextAlign.Left);
            // The dash stands until a name is written, so a place nobody has taken yet still shows
            // a row.
            results.playerName[i] = UiBuild.Text(scene, card, "ResultRow" + i, UiPlace.TopLeft(320, 104 + i * 52, 300, 48), "-", 36f, Rgba.White, TextAlign.Left);
        }

        UiBuild.Text(scene, card, "EarnedLabel", UiPlace.TopLeft(120, 272, 300, 44), "Coins earned", 30f, Body, TextAlign.Left);
        run.coin_textWin = UiBuild.Text(scene, card, "EarnedCoins", UiPlace.TopLeft(440, 266, 200, 52), "0", 42f, Gold, TextAlign.Left);
        UiBuild.Text(scene, card, "BalanceLabel", UiPlace.TopLeft(120, 324, 300, 44), "Balance", 30f, Body, TextAlign.Left);
        var balance = UiBuild.Text(scene, card, "Balance", UiPlace.TopLeft(440, 318, 200, 52), "0", 42f, Rgba.White, TextAlign.Left);
        balance.SceneObject.AddComponent<Coin_Update>().CoinText = balance;
        // Coin_Update and the run both hold this text, so check both when changing how the balance
        // is shown.
        run._cointText = balance;

        var doubler = UiBuild.Button(scene, card, "DoubleCoinsButton", UiPlace.TopLeft(60, 392, 640, 64), "Watch a video: double your coins", 30f, Rgba.FromHex(0xE67E22));
        // Sits on the button's own object, so it is switched on and off with the card.
        var reward = doubler.SceneObject.AddComponent<RewardVideoAdCaller_CB>();
        reward.RewardInteger = 2;
        doubler.AddListener(reward.CallRewardedVideo);

        var next = UiBuild.Button(scene, card, "NextButton", UiPlace.TopLeft(60, 474, 200, 66), "Next", 32f, Rgba.FromHex(0x27AE60));
        // The canvas has two keyboard defaults, this and Resume, each under a root that starts
        // hidden.
        next.KeyboardDefault = true;
        next.AddListener(level.NextLevel);
        // The three buttons are 200 wide with gaps of 20, spanning 60 to 700 like the video button
        // above them.
        UiBuild.Button(scene, card, "ReplayButton", UiPlace.TopLeft(280, 474, 200, 66), "Replay", 32f, Rgba.FromHex(0x2F6FB5)).AddListener(level.OnCheclLoadLevel);
        UiBuild.Button(scene, card, "RateButton", UiPlace.TopLeft(500, 474, 200, 66), "Rate us", 32f, Rgba.FromHex(0x8E44AD)).AddListener(results.RateUsLoad);
        // Hidden last, once everything is wired; the references handed out stay valid while it is
        // off.
        screen.SetActive(false);
        return screen;
    }
}
