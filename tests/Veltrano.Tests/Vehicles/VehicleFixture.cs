using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Storage;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Vehicles;

/// <summary>
/// A headless scene with the game's layers, a main camera, ground and one catalogue vehicle made from its template,
/// let down onto its wheels at <c>startX</c>. The ground is a profile's surface, or else flat at y = 0 up to x = 5 and
/// from there rising at <c>rampDegrees</c>. <c>store</c> writes preference keys before the vehicle is made. The car is
/// a mobile build's, so only the pedal operations move it. Frames are 1/60 s.
/// </summary>
internal sealed class VehicleFixture : IDisposable
{
    /// <summary>The test track's hills, growing in after ten metres instead of a long flat start.</summary>
    public static readonly TrackProfile Hills = TestTrackContent.Profile with { Length = 700f, FlatStart = 10f, RampIn = 40f };

    /// <summary>Where a ramp starts rising.</summary>
    public const float RampFoot = 5f;

    /// <summary>How far above resting height the car is let down.</summary>
    private const float DropHeight = 0.3f;

    private readonly EngineFixture _f;

    public VehicleFixture(int vehicle, TrackProfile? ground = null, Action<PreferenceStore>? store = null, float startX = 0f, float rampDegrees = 0f)
    {
        _f = new EngineFixture(scene =>
        {
            GameLayers.Define(scene.Engine.Layers);
            store?.Invoke(scene.Engine.Prefs);
            var camera = scene.CreateObject("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.AddComponent<Camera>();
            var rise = MathF.Tan(rampDegrees * MathF.PI / 180f);
            var points = ground?.Sample() ?? [new Vector2(-50f, 0f), new Vector2(RampFoot, 0f), new Vector2(RampFoot + 200f, 200f * rise)];
            scene.CreateObject("Ground").AddComponent<EdgeCollider2D>().SetPoints(points);
        });
        Stats = VehicleCatalog.All[vehicle].Stats;
        var groundY = ground?.HeightAt(startX) ?? 0f;
        Root = Engine.Instantiate(VehicleCatalog.Templates(Engine)[vehicle], new Vector3(startX, groundY + Stats.RideHeight + DropHeight, 0f), Quaternion.Identity);
        var body = Root.Transform.FirstChild!.SceneObject;
        Car = body.GetComponent<CarController>()!;
        Body = body.GetComponent<RigidBody2D>()!;
        Car.isMobile = true;
    }

    /// <summary>Every vehicle index, for tables over the whole catalogue.</summary>
    public static TheoryData<int> Vehicles
    {
        get
        {
            var all = new TheoryData<int>();
            for (var i = 0; i < VehicleCatalog.Count; i++) all.Add(i);
            return all;
        }
    }

    public GameEngine Engine => _f.Engine;

    public VehicleStats Stats { get; }

    public SceneObject Root { get; }

    public CarController Car { get; }

    public RigidBody2D Body { get; }

    /// <summary>How upright the body is: 1 level, 0 on its side, below 0 upside down.</summary>
    public float Uprightness => Car.Transform.Up.Y;

    public void Frames(int n) => _f.Frames(n);

    /// <summary>Runs <paramref name="seconds"/> more of game time, calling <paramref name="eachFrame"/> after every frame.</summary>
    public void Seconds(double seconds, Action? eachFrame = null)
    {
        var end = Engine.Time.GameTime + seconds;
        while (Engine.Time.GameTime < end - 1e-9)
        {
            _f.Frames(1);
            eachFrame?.Invoke();
        }
    }

    /// <summary><paramref name="root"/> and everything below it.</summary>
    public static IEnumerable<SceneObject> Tree(SceneObject root)
    {
        yield return root;
        for (var i = 0; i < root.Transform.ChildCount; i++)
            foreach (var below in Tree(root.Transform.GetChild(i).SceneObject)) yield return below;
    }

    public void Dispose() => _f.Dispose();
}
