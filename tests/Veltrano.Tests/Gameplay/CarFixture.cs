using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Gameplay;

/// <summary>
/// A headless scene with one test jeep: optional flat ground (an edge chain at <c>groundY</c> from x = -50 to
/// <c>groundEnd</c>), a main camera, and a run manager with a jump button and a target distance. Frames are 1/60 s.
/// </summary>
internal sealed class CarFixture : IDisposable
{
    /// <summary>Body height above flat ground at which the wheels just clear it, as the test track places its car.</summary>
    public const float StartHeight = 1.6f;

    private readonly EngineFixture _f;

    /// <param name="groundY">Height of the flat ground; null for a scene without ground.</param>
    /// <param name="groundEnd">Where the ground stops (a ledge), in x.</param>
    /// <param name="carAt">Where the car's root goes; by default resting height above the ground at x = 0.</param>
    /// <param name="tilt">Rotation of the whole car in degrees, counter-clockwise.</param>
    /// <param name="setup">Runs on the controller before its first activation.</param>
    /// <param name="settle">Let the car settle on its wheels for a second before handing over.</param>
    public CarFixture(float? groundY = 0f, float groundEnd = 400f, Vector2? carAt = null, float tilt = 0f,
        int targetDistance = 100_000, Action<CarController>? setup = null, bool settle = true)
    {
        _f = new EngineFixture(scene =>
        {
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
            Camera = camera.AddComponent<Camera>();

            if (groundY is { } y)
            {
                var points = new List<Vector2>();
                for (var x = -50f; x < groundEnd; x += 5f) points.Add(new Vector2(x, y));
                points.Add(new Vector2(groundEnd, y));
                scene.CreateObject("Ground").AddComponent<EdgeCollider2D>().SetPoints(points.ToArray());
            }

            var manager = scene.CreateObject("GameManager");
            manager.Tag = GameManager.Tag;
            Manager = manager.AddComponent<GameManager>();
            Manager.Enabled = false; // the car reads its jump button and target; no run is followed here
            Manager.targetDistance = targetDistance;
            var canvas = UiBuild.Canvas(scene, "Canvas");
            Manager.Jump = Jump = UiBuild.Button(scene, canvas, "Jump", UiPlace.Centered(0, 0, 100, 100), "JUMP");

            Root = VehicleTemplates.Build(scene.Engine, TestTrackContent.Jeep);
            Root.Transform.LocalPosition = new Vector3(carAt ?? new Vector2(0f, (groundY ?? 0f) + StartHeight), 0f);
            if (tilt != 0f) Root.Transform.RotationZ = tilt;
            var body = Root.Transform.FirstChild!.SceneObject;
            Car = body.GetComponent<CarController>()!;
            Body = body.GetComponent<RigidBody2D>()!;
            Sound = body.GetComponent<SoundSource>()!;
            setup?.Invoke(Car);
            scene.Add(Root);
        });
        if (settle) Seconds(1.0);
    }

    public GameEngine Engine => _f.Engine;

    public SceneObject Root { get; private set; } = null!;

    public CarController Car { get; private set; } = null!;

    public RigidBody2D Body { get; private set; } = null!;

    public SoundSource Sound { get; private set; } = null!;

    public ParticleEmitter Dust => Car.wheelParticle!;

    public Camera Camera { get; private set; } = null!;

    public GameManager Manager { get; private set; } = null!;

    public UiButton Jump { get; private set; } = null!;

    public float MotorSpeed => Car.motorBack.MotorSpeed;

    public void Frames(int n) => _f.Frames(n);

    /// <summary>Runs about <paramref name="seconds"/> more of game time.</summary>
    public void Seconds(double seconds) => _f.RunUntilGameTime(Engine.Time.GameTime + seconds);

    /// <summary>
    /// Ticks frames until one of them runs a physics step and returns what <paramref name="before"/> saw just before that
    /// frame. <paramref name="prepare"/> runs before every frame, so a field the frame itself rewrites (such as
    /// <see cref="CarController.speed"/>) holds the prepared value when the step reads it.
    /// </summary>
    public T StepOnce<T>(Func<T> before, Action? prepare = null)
    {
        while (true)
        {
            prepare?.Invoke();
            var seen = before();
            var steps = Engine.Time.PhysicsStepCount;
            _f.Frames(1);
            if (Engine.Time.PhysicsStepCount > steps) return seen;
        }
    }

    public void StepOnce(Action? prepare = null) => StepOnce(() => 0, prepare);

    public void Hold(Key key, bool down = true) => Engine.Input.SetKey(InputSource.Script, key, down);

    /// <summary>Moves the whole car up by <paramref name="dy"/> metres, as if it had been thrown into the air.</summary>
    public void Lift(float dy) => Root.Transform.Position += new Vector3(0f, dy, 0f);

    public void Dispose() => _f.Dispose();
}
