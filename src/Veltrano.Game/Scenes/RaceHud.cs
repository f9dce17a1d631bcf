/*
 * Lays out the race's on-screen controls and readouts on one canvas and connects them to the
 * components that drive them. Build makes the pieces in drawing order and calls a private helper
 * for each larger group. It hands some widgets to the GameManager, Active_Level and BubbleLoad
 * passed in and keeps others on the returned object for its caller. No per-frame work happens
 * here: the attached components get their references now and use them later. Build creates the
 * speedometer before it wires the pedals, because the pedals' listeners belong to the CarInput
 * made there.
 */
using System.Numerics;
using Veltrano.Engine.Animation;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The race screen in 1280x720 reference pixels: pause, the reset button under it and coins top left, distance top right under the banner's
/// reach, the level label, the speedometer bottom centre, brake and gas in the bottom corners with jump and horn
/// beside them, and the big "GO!" of the countdown.
/// </summary>
internal sealed class RaceHud
{
    private static readonly Rgba Panel = Rgba.FromHex(0x000000, 110);
    private static readonly Rgba Gold = Rgba.FromHex(0xFFD23F);

    /// <summary>
    /// Built without a listener, so the caller has to connect it. Like the other properties it is
    /// null until Build assigns it, which happens before Build returns.
    /// </summary>
    public UiButton Pause { get; private set; } = null!;

    /// <summary>
    /// Lives on the speedometer's dial object; Build gives it its game manager after the dial is
    /// made.
    /// </summary>
    public CarInput CarInput { get; private set; } = null!;

    /// <summary>
    /// Comes out switched off. RaceStage.WireCountdown passes it to the countdown, so this hud has
    /// to be built before that call.
    /// </summary>
    public Animator Go { get; private set; } = null!;

    public PlayerReset Reset { get; private set; } = null!;

    public RaceMarkers Markers { get; private set; } = null!;

    public RaceTimeLimit TimeLimit { get; private set; } = null!;

    /// <summary>The distance text, its unit, panel and slider.</summary>
    public SceneObject DistanceReadout { get; private set; } = null!;

    /// <summary>
    /// Besides returning the hud, this writes widgets into fields of the manager, level and run, so
    /// all three must exist already. A second call would add a second canvas and point those fields
    /// at it.
    /// </summary>
    public static RaceHud Build(Scene scene, GameManager manager, Active_Level level, BubbleLoad run)
    {
        var hud = new RaceHud();
        // RaceScreens puts its canvas at order 20, so the pause menu and the result card cover
        // this one.
        var canvas = UiBuild.Canvas(scene, "RaceCanvas", sortingOrder: 10);
        // Under every control, so the controls stay readable while it clears.
        var veil = UiBuild.Image(scene, canvas, "ResetFade", UiPlace.Full, Rgba.Transparent);
        // The veil fills the whole canvas, so it is kept out of pointer hits.
        veil.RaycastTarget = false;
        veil.SceneObject.AddComponent<ResetFade>().veil = veil;
        // Made before the buttons and readouts, so a tag that drifts over a control is drawn
        // beneath it.
        hud.Markers = BuildMarkers(scene, canvas);

        hud.Pause = UiBuild.Button(scene, canvas, "PauseButton", UiPlace.TopLeft(20, 20, 80, 80), null, colour: Rgba.White, sprite: RaceUiArt.PauseIcon());
        UiBuild.Image(scene, canvas, "CoinPanel", UiPlace.TopLeft(112, 28, 190, 64), Panel).CornerRadius = 32f;
        UiBuild.Image(scene, canvas, "CoinIcon", UiPlace.TopLeft(118, 34, 52, 52), Rgba.White, RaceUiArt.CoinIcon());
        manager.CoinTXT = UiBuild.Text(scene, canvas, "CoinText", UiPlace.TopLeft(178, 30, 120, 60), "0", 40f, Gold, TextAlign.Left);

        // One object for the whole readout, so the show-distance option hides it as one.
        var distance = UiBuild.Element(scene, canvas, "DistanceReadout", UiPlace.Full);
        hud.DistanceReadout = distance;
        UiBuild.Image(scene, distance, "DistancePanel", UiPlace.At(new(1, 0), -20, 20, 270, 96), Panel).CornerRadius = 16f;
        // Right-aligned beside a left-aligned unit, so extra digits grow to the left and the "m"
        // stays where it is.
        manager.DistanceTXT = UiBuild.Text(scene, distance, "DistanceText", UiPlace.At(new(1, 0), -90, 24, 170, 52), "0", 42f, Rgba.White, TextAlign.Right);
        UiBuild.Text(scene, distance, "DistanceUnit", UiPlace.At(new(1, 0), -34, 34, 50, 40), "m", 30f, Rgba.FromHex(0xBFD7FF), TextAlign.Left);
        manager.DitanceSlider = UiBuild.Slider(scene, distance, "DitanceSlider", UiPlace.At(new(1, 0), -34, 84, 242, 16), 0f, 1f, 0f);
        // Shows progress; the player cannot drag it.
        manager.DitanceSlider.Interactable = false;

        var levelLabel = UiBuild.Text(scene, canvas, "LevelText", UiPlace.Centered(0, -240, 760, 44), "", 30f, Rgba.White);
        level.LevelText = levelLabel;
        // One label shared by two owners: the level gets the text component, the run gets the
        // object that carries it.
        run.levelText = levelLabel.SceneObject;

        // Parent of the pedals, jump, horn and reset, so they can be switched together. Pause, the
        // coins and the speedometer hang on the canvas and stay outside this group.
        var controls = UiBuild.Element(scene, canvas, "RaceControls", UiPlace.Full);
        var brake = UiBuild.Button(scene, controls, "BrakePedal", UiPlace.At(new(0, 1), 36, -28, 170, 150), null, colour: Rgba.White, sprite: RaceUiArt.BrakePedal());
        var gas = UiBuild.Button(scene, controls, "GasPedal", UiPlace.At(new(1, 1), -36, -28, 150, 200), null, colour: Rgba.White, sprite: RaceUiArt.GasPedal());
        manager.Jump = UiBuild.Button(scene, controls, "JumpButton", UiPlace.At(new(1, 1), -206, -36, 120, 120), "JUMP", 30f, Rgba.FromHex(0x2F6FB5, 220));
        // Half of the button's 120 units, which makes it a circle. Horn (50 of 100) and reset (40
        // of 80) follow the same rule, so change size and radius together.
        manager.Jump.TargetImage!.CornerRadius = 60f;
        var horn = UiBuild.Button(scene, controls, "HornButton", UiPlace.At(new(0, 1), 226, -36, 100, 100), "HORN", 24f, Rgba.FromHex(0x8E44AD, 210));
        horn.TargetImage!.CornerRadius = 50f;
        horn.AddListener(level.PlayHorn);
        var reset = UiBuild.Button(scene, controls, "ResetButton", UiPlace.TopLeft(20, 116, 80, 80), "R", 40f, Rgba.FromHex(0xD35400, 220));
        reset.TargetImage!.CornerRadius = 40f;
        // The component sits on the button's own object and must be added before the next line,
        // whose listener is bound to this instance.
        hud.Reset = reset.SceneObject.AddComponent<PlayerReset>();
        reset.AddListener(hud.Reset.Press);
        // One entry is enough, since the parent carries all the driving buttons. A control placed
        // straight on the canvas would not be reached through this array.
        run.UiObject = [controls];

        hud.TimeLimit = BuildTimeLimit(scene, canvas, manager);
        // Has to precede the pedal wiring below: a listener is bound to its instance when it is
        // added, and CarInput is still null before this line.
        hud.CarInput = BuildSpeedometer(scene, canvas);
        hud.CarInput.gameManager = manager;
        // The pedals listen to press and release rather than to a click, because they are held
        // down. Both releases go to the same handler.
        brake.OnPress.AddListener(hud.CarInput.Brake);
        brake.OnRelease.AddListener(hud.CarInput.ReleaseGasBrake);
        gas.OnPress.AddListener(hud.CarInput.Gas);
        gas.OnRelease.AddListener(hud.CarInput.ReleaseGasBrake);

        hud.Go = BuildGo(scene, canvas);
        return hud;
    }

    /// <summary>The tags over the three cars, the live position under the distance and the placing at the line.</summary>
    private static RaceMarkers BuildMarkers(Scene scene, SceneObject canvas)
    {
        // Placed on the canvas rather than on a tag, because the tags it is given start switched
        // off.
        var markers = canvas.AddComponent<RaceMarkers>();
        markers.firstTag = Tag(scene, canvas, "FirstRivalTag", Rank_Count.FirstOpponentName, Rgba.White);
        markers.secondTag = Tag(scene, canvas, "SecondRivalTag", Rank_Count.SecondOpponentName, Rgba.White);
        // Made last, so it is drawn over the rivals' tags when the cars bunch up.
        markers.playerTag = Tag(scene, canvas, "PlayerTag", RaceMarkers.PlayerTag, Gold);
        // A child of the canvas, not of the distance readout, so hiding the distance leaves the
        // position in place. It starts at 124, 8 units below the distance panel's end at 20 + 96 =
        // 116.
        UiBuild.Image(scene, canvas, "PositionPanel", UiPlace.At(new(1, 0), -20, 124, 170, 56), Panel).CornerRadius = 16f;
        markers.position = UiBuild.Text(scene, canvas, "PositionText", UiPlace.At(new(1, 0), -20, 126, 170, 52), "", 36f, Rgba.White);
        markers.placing = UiBuild.Text(scene, canvas, "PlacingText", UiPlace.Centered(0, -90, 600, 200), "", 150f, Gold);
        return markers;
    }

    /// <summary>The time left once both rivals are home: under the level label, clear of the cars' tags.</summary>
    private static RaceTimeLimit BuildTimeLimit(Scene scene, SceneObject canvas, GameManager manager)
    {
        var panel = UiBuild.Image(scene, canvas, "TimeLimitPanel", UiPlace.Centered(0, -180, 300, 64), Panel);
        panel.CornerRadius = 16f;
        panel.RaycastTarget = false;
        UiBuild.Text(scene, panel.SceneObject, "TimeLimitLabel", UiPlace.TopLeft(16, 10, 170, 44), "Time left", 30f, Rgba.White, TextAlign.Left);
        // Right-aligned and ending at 180 + 70 = 250, just before the unit at 256, so the "s" does
        // not move as the digits change.
        var seconds = UiBuild.Text(scene, panel.SceneObject, "TimeLimitText", UiPlace.TopLeft(180, 4, 70, 56), "", 44f, Gold, TextAlign.Right);
        UiBuild.Text(scene, panel.SceneObject, "TimeLimitUnit", UiPlace.TopLeft(256, 14, 30, 40), "s", 30f, Rgba.FromHex(0xBFD7FF), TextAlign.Left);
        // On the canvas, not on the panel it hides and shows.
        var limit = canvas.AddComponent<RaceTimeLimit>();
        limit.gameManager = manager;
        limit.panel = panel.SceneObject;
        limit.secondsText = seconds;
        return limit;
    }

    /// <summary>
    /// Makes a pill (radius 18 is half its height of 36) with the text as its child, so moving or
    /// hiding the panel takes the text along. It starts hidden at the canvas centre; RaceMarkers
    /// receives the returned panel.
    /// </summary>
    private static UiImage Tag(Scene scene, SceneObject canvas, string name, string text, Rgba colour)
    {
        var panel = UiBuild.Image(scene, canvas, name, UiPlace.Centered(0, 0, 110, 36), Panel);
        panel.CornerRadius = 18f;
        panel.RaycastTarget = false;
        UiBuild.Text(scene, panel.SceneObject, name + "Text", UiPlace.Full, text, 26f, colour);
        panel.SceneObject.SetActive(false);
        return panel;
    }

    private static CarInput BuildSpeedometer(Scene scene, SceneObject canvas)
    {
        var dial = UiBuild.Image(scene, canvas, "Speedometer", UiPlace.At(new(0.5f, 1), 0, -12, 190, 190), Rgba.White, RaceUiArt.Dial()).SceneObject;
        // Fills the same rectangle as the dial, so the two pictures line up. The meter gets this
        // transform to move the needle.
        var needle = UiBuild.Image(scene, dial, "Needle", UiPlace.Full, Rgba.White, RaceUiArt.Needle());
        needle.RaycastTarget = false;
        var text = UiBuild.Text(scene, dial, "SpeedText", UiPlace.Centered(0, 46, 120, 44), "0", 36f, Rgba.White);
        var meter = dial.AddComponent<SpeedMeter_Controller>();
        meter.needleTransform = needle.Transform;
        var input = dial.AddComponent<CarInput>();
        input.SpeedMeter_Controller = meter;
        input.SpeedText = text;
        return input;
    }

    /// <summary>
    /// Scale alone shows and hides the text: it pops from 0.2 to 1.3 at 0.25 s, settles to 1 at 0.4
    /// s, holds until 1.1 s and shrinks to nothing at 1.4 s. ScaleX and ScaleY must keep equal keys
    /// or the letters stretch.
    /// </summary>
    private static Animator BuildGo(Scene scene, SceneObject canvas)
    {
        var go = UiBuild.Text(scene, canvas, "Go", UiPlace.Centered(0, -60, 600, 220), "GO!", 180f, Rgba.FromHex(0x3BE36B));
        // Keeps the text unseen until the clip first sets the scale.
        go.Transform.LocalScale = Vector3.Zero;
        var clip = new AnimationClip("Go")
        {
            ScaleX = new Curve().Key(0f, 0.2f).Key(0.25f, 1.3f).Key(0.4f, 1f).Key(1.1f, 1f).Key(1.4f, 0f),
            ScaleY = new Curve().Key(0f, 0.2f).Key(0.25f, 1.3f).Key(0.4f, 1f).Key(1.1f, 1f).Key(1.4f, 0f),
        };
        var animator = go.SceneObject.AddComponent<Animator>();
        animator.AddState("Go", clip);
        // Without this the clip could run as soon as the scene starts, before the countdown is
        // over.
        animator.Enabled = false;
        go.SceneObject.AddComponent<Destorye_Object>().DestoryeTime = 30f;
        return animator;
    }
}
