using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.TrackObjects;

/// <summary>
/// A gameplay scene around the track objects: the run manager following a parked stand-in car far from any finish,
/// the run-result holder, and the level-complete screen with three results rows. The layouts are registered. Cars
/// that touch things are stand-in probes: a weightless body with a small trigger, tagged as a piece of a car.
/// </summary>
internal sealed class TrackFixture : IDisposable
{
    public const string RowPlaceholder = "-";
    private readonly EngineFixture _f;

    public TrackFixture(int storedCoins = 0, Action<Scene>? extra = null)
    {
        _f = new EngineFixture(scene =>
        {
            Keys.Coins.Write(scene.Engine.Prefs, storedCoins);
            LevelLayouts.Register(scene.Engine);
            var canvas = UiBuild.Canvas(scene, "Canvas");
            Win = UiBuild.Element(scene, canvas, "YouWin", UiPlace.Full);
            Win.SetActive(false);
            Earned = UiBuild.Text(scene, Win, "Earned", UiPlace.Full, "");

            var start = scene.CreateObject("StartPoint").AddComponent<StartPoint>();
            start.Enabled = false;
            var parked = scene.CreateObject("ParkedCar").AddComponent<CarController>();
            parked.Enabled = false;
            start.playerCar = parked;

            var manager = scene.CreateObject("GameManager");
            manager.Tag = GameManager.Tag;
            Manager = manager.AddComponent<GameManager>();
            Manager.targetDistance = 100_000;
            Manager.StartPoint = start;
            Manager.youWinMenu = Win;

            Run = scene.CreateObject("BubbleLoad").AddComponent<BubbleLoad>();
            Run.GameManager = Manager;
            Run.coin_textWin = Earned;

            var results = scene.CreateObject("LevelComplete").AddComponent<LevelComplete_Controller>();
            results.playerName = Enumerable.Range(0, 3)
                .Select(i => UiBuild.Text(scene, canvas, $"Row{i}", UiPlace.TopLeft(0, 40 * i, 200, 40), RowPlaceholder))
                .ToArray();
            Rows = results.playerName;
            extra?.Invoke(scene);
        });
    }

    public GameEngine Engine => _f.Engine;

    public Scene Scene => _f.Scene;

    public GameManager Manager { get; private set; } = null!;

    public BubbleLoad Run { get; private set; } = null!;

    public SceneObject Win { get; private set; } = null!;

    public UiText Earned { get; private set; } = null!;

    public UiText[] Rows { get; private set; } = [];

    public List<Veltrano.Engine.Logging.LogEntry> Lines => _f.Lines;

    public string[] RowTexts => Rows.Select(row => row.Text).ToArray();

    public int StoredCoins => Keys.Coins.Read(Engine.Prefs);

    /// <summary>A stand-in piece of a car tagged <paramref name="tag"/>: a weightless dynamic body with a 0.3 m trigger.</summary>
    public SceneObject Probe(string tag, Vector2 at, string name = "Probe")
    {
        var probe = Scene.CreateObject(name);
        probe.Tag = tag;
        probe.Transform.Position = new Vector3(at, 0f);
        probe.AddComponent<RigidBody2D>().GravityScale = 0f;
        var trigger = probe.AddComponent<CircleCollider2D>();
        trigger.Radius = 0.3f;
        trigger.IsTrigger = true;
        return probe;
    }

    /// <summary>Teleports <paramref name="obj"/> and steps long enough for the physics to report what it now touches.</summary>
    public void MoveTo(SceneObject obj, Vector2 at)
    {
        obj.Transform.Position = new Vector3(at, 0f);
        Frames(3);
    }

    /// <summary>Places a layout template at the origin, as the level picker does.</summary>
    public SceneObject PlaceLayout(string name) => Engine.Instantiate(Engine.Templates.Load(name)!, Vector3.Zero, Quaternion.Identity);

    public SceneObject AddCoin(int value, Vector2 at)
    {
        var coin = TrackPickups.Coin(Engine, value, new Vector3(at, 0f));
        Scene.Add(coin);
        return coin;
    }

    public SceneObject AddFuel(Vector2 at)
    {
        var can = TrackPickups.Fuel(Engine, new Vector3(at, 0f));
        Scene.Add(can);
        return can;
    }

    public void Frames(int n, double dt = EngineFixture.Dt) => _f.Frames(n, dt);

    public void RunFor(double seconds, double dt = EngineFixture.Dt) => _f.RunUntilGameTime(Engine.Time.GameTime + seconds, dt);

    public void Dispose() => _f.Dispose();
}
