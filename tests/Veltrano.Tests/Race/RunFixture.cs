/*
 * Builds a small scene in which the run manager and the run-result holder can be tested without
 * driving. The constructor wires a disabled StartPoint and a disabled CarController to a live
 * GameManager and BubbleLoad, and publishes the created parts as properties. A test then sets
 * PlayerX, steps with Frames or RunUntil, and reads texts, menus and preferences. Engine, log
 * lines and stepping are passed through to the inner EngineFixture, which Dispose releases.
 */
using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Race;

/// <summary>
/// A run without physics: a run manager and run-result holder around a stand-in player car whose position the test
/// sets by hand. The race setup is present but switched off, with the stand-in as its player car.
/// </summary>
internal sealed class RunFixture : IDisposable
{
    private readonly EngineFixture _f;

    public RunFixture(int targetDistance = 100, float playerX = 0f, int storedCoins = 0)
    {
        _f = new EngineFixture(scene =>
        {
            // The balance is stored before any component exists, so the run starts from it.
            Keys.Coins.Write(scene.Engine.Prefs, storedCoins);
            var start = scene.CreateObject("StartPoint").AddComponent<StartPoint>();
            start.Enabled = false;
            Start = start;
            var car = scene.CreateObject("PlayerBody");
            car.Transform.LocalPosition = new Vector3(playerX, 0f, 0f);
            Car = car.AddComponent<CarController>();
            // With the controller off, the position stays where the test puts it.
            Car.Enabled = false;
            // Speed and HoriTemp start above zero so that a test can see the finish set both to
            // zero.
            Car.maxSpeed = 25f;
            Car.HoriTemp = 1f;
            start.playerCar = Car;

            var canvas = UiBuild.Canvas(scene, "Canvas");
            // A recognisable text, so a test can tell a readout that was never written from one
            // that shows a number.
            Distance = UiBuild.Text(scene, canvas, "Distance", UiPlace.TopLeft(0, 0, 100, 40), "scene text");
            CoinText = UiBuild.Text(scene, canvas, "Coins", UiPlace.TopLeft(0, 50, 100, 40), "");
            Controls = UiBuild.Element(scene, canvas, "Pedals", UiPlace.Full);
            Win = UiBuild.Element(scene, canvas, "YouWin", UiPlace.Full);
            // Hidden from the start, so its becoming active can only come from the run's result.
            Win.SetActive(false);
            EarnedText = UiBuild.Text(scene, Win, "Earned", UiPlace.Full, "");

            var manager = scene.CreateObject("GameManager");
            // RaceRun and the race setup scene look the manager up or mark it by this same tag.
            manager.Tag = GameManager.Tag;
            Manager = manager.AddComponent<GameManager>();
            Manager.targetDistance = targetDistance;
            Manager.StartPoint = start;
            Manager.DistanceTXT = Distance;
            Manager.CoinTXT = CoinText;
            Manager.youWinMenu = Win;
            Manager.brake = manager.AddComponent<SoundSource>();
            Manager.brake.Clip = SoundSynth.Brake();

            Run = scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>();
            Run.UiObject = [Controls];
            Run.GameManager = Manager;
            Run.coin_textWin = EarnedText;
        });
    }

    public GameEngine Engine => _f.Engine;

    /// <summary>
    /// The null! default only quiets the compiler; the scene callback in the constructor assigns
    /// the real object, as it does for the properties below.
    /// </summary>
    public StartPoint Start { get; private set; } = null!;

    public CarController Car { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public BubbleLoad Run { get; private set; } = null!;

    public UiText Distance { get; private set; } = null!;

    public UiText CoinText { get; private set; } = null!;

    public UiText EarnedText { get; private set; } = null!;

    public SceneObject Controls { get; private set; } = null!;

    public SceneObject Win { get; private set; } = null!;

    public List<Veltrano.Engine.Logging.LogEntry> Lines => _f.Lines;

    public float PlayerX
    {
        // Replaces the whole position, so Y and Z return to 0 with each set. The new value is
        // noticed only when a frame is run afterwards.
        set => Car.Transform.Position = new Vector3(value, 0f, 0f);
    }

    public void Frames(int n) => _f.Frames(n);

    /// <summary>Steps until <paramref name="seconds"/> of game time have passed since the scene started.</summary>
    public void RunUntil(double seconds) => _f.RunUntilGameTime(seconds);

    public void Dispose() => _f.Dispose();
}
