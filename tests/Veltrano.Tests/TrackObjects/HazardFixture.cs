using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Game.Gameplay;

namespace Veltrano.Tests.TrackObjects;

/// <summary>
/// The track-object scene with what barrels and bubbles reach for: the pause menu, and stand-ins for the three car
/// bodies (tagged as the race setup tags them, each with a parked controller at <see cref="StartingTopSpeed"/>), so a
/// speed bubble has top speeds to change. Probes stand in for the cars' coin triggers.
/// </summary>
internal sealed class HazardFixture : IDisposable
{
    public const float StartingTopSpeed = 25f;

    /// <summary>A fine real step, so game-time moments can be checked to within a few milliseconds.</summary>
    public const double FineStep = 1.0 / 600.0;

    /// <summary>Where probes wait, far from every track object.</summary>
    public static readonly Vector2 Aside = new(-40f, 0f);

    public static readonly string[] CarTags = ["Car", StartPoint.FirstOpponentTag, StartPoint.SecondOpponentTag];

    private readonly Dictionary<string, CarController> _cars = new(StringComparer.Ordinal);

    public HazardFixture()
    {
        Track = new TrackFixture(extra: scene =>
        {
            var menu = scene.CreateObject("PauseMenu");
            menu.SetActive(false);
            Pause = scene.CreateObject("Pause").AddComponent<Pause>();
            Pause.PauseMen = menu;
            for (var i = 0; i < CarTags.Length; i++)
            {
                var body = scene.CreateObject(CarTags[i] + "Body");
                body.Tag = CarTags[i];
                body.Transform.Position = new Vector3(-80f, 10f * i, 0f);
                var car = body.AddComponent<CarController>();
                car.Enabled = false;
                car.maxSpeed = StartingTopSpeed;
                _cars.Add(CarTags[i], car);
            }
        });
        Track.Frames(2);
    }

    public TrackFixture Track { get; }

    public GameEngine Engine => Track.Engine;

    public EngineTime Time => Track.Engine.Time;

    public Pause Pause { get; private set; } = null!;

    /// <summary>The parked controller on the car body tagged <paramref name="carTag"/>.</summary>
    public CarController Car(string carTag) => _cars[carTag];

    public SceneObject Place(SceneObject detached)
    {
        Track.Scene.Add(detached);
        Track.Frames(1);
        return detached;
    }

    public SceneObject Barrel(Vector2 at) => Place(BarrelBuild.Build(Engine, new Vector3(at, 0f)));

    public SceneObject Bubble(Vector2 at) => Place(BubbleBuild.Plain(Engine, new Vector3(at, 0f)));

    public SceneObject SpeedBubble(Vector2 at, int monsterPower) => Place(BubbleBuild.Speed(Engine, new Vector3(at, 0f), monsterPower));

    public SceneObject Probe(string tag) => Track.Probe(tag, Aside, tag + "Probe");

    /// <summary>
    /// Moves <paramref name="probe"/> onto <paramref name="at"/> and steps finely until <paramref name="reacted"/>
    /// holds; the game time of the frame that reacted. Fails if nothing reacts within a second of game time.
    /// </summary>
    public double TouchUntil(SceneObject probe, Vector2 at, Func<bool> reacted)
    {
        probe.Transform.Position = new Vector3(at, 0f);
        var giveUp = Time.GameTime + 1.0;
        while (!reacted())
        {
            Assert.True(Time.GameTime < giveUp, $"Nothing reacted to {probe.Tag} at {at}.");
            Track.Frames(1, FineStep);
        }

        return Time.GameTime;
    }

    /// <summary>Steps finely until <paramref name="seconds"/> of game time since the scene started.</summary>
    public void RunUntil(double seconds)
    {
        while (Time.GameTime < seconds - 1e-9) Track.Frames(1, FineStep);
    }

    public void Dispose() => Track.Dispose();
}
