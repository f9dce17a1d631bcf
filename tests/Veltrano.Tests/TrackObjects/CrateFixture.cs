using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Storage;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.TrackObjects;
using Veltrano.Game.Core;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.TrackObjects;

/// <summary>
/// A built crate stack standing on flat ground at the origin, settled, with a still ball off to the side that the
/// tests pretend has hit a crate: its impact is handed to the crate as the physics would report it, at an exact
/// relative speed. <c>store</c> writes preference keys before the stack is made.
/// </summary>
internal sealed class CrateFixture : IDisposable
{
    private const int SettleFrames = 30;
    private readonly EngineFixture _f;
    private readonly List<BreakableCrate> _crates = new();
    private SceneObject _stack = null!;
    private SceneObject _hitter = null!;
    private CircleCollider2D _hitterShape = null!;

    public CrateFixture(bool vibrates = false, int columns = 1, int rows = 1, Action<PreferenceStore>? store = null)
    {
        _f = new EngineFixture(scene =>
        {
            GameLayers.Define(scene.Engine.Layers);
            store?.Invoke(scene.Engine.Prefs);
            var ground = scene.CreateObject("Ground");
            ground.Layer = GameLayers.Ground;
            ground.AddComponent<EdgeCollider2D>().SetPoints([new Vector2(-50f, 0f), new Vector2(50f, 0f)]);
            _hitter = scene.CreateObject("Ball");
            _hitter.Transform.Position = new Vector3(-20f, 5f, 0f);
            _hitterShape = _hitter.AddComponent<CircleCollider2D>();
            _stack = CrateBuild.Stack(scene.Engine, Vector3.Zero, columns, rows, vibrates);
            scene.Add(_stack);
        });
        _stack.GetComponentsInChildren(_crates, includeInactive: true);
        _f.Frames(SettleFrames);
    }

    public GameEngine Engine => _f.Engine;

    public IReadOnlyList<BreakableCrate> Crates => _crates;

    public BreakableCrate Crate => _crates[0];

    /// <summary>Burst effects playing in the scene that have not removed themselves yet (not the ones kept ready, switched off).</summary>
    public List<SceneObject> Bursts()
    {
        var found = new List<SceneObject>();
        Engine.ForEachObject(obj =>
        {
            if (obj.Name == CrateBurst.TemplateName && !obj.IsDestroyed && obj.ActiveInHierarchy) found.Add(obj);
        });
        return found;
    }

    /// <summary>Reports the ball's first contact with <paramref name="crate"/> at <paramref name="speed"/> m/s.</summary>
    public void Hit(BreakableCrate crate, float speed)
    {
        var point = new Vector2(crate.Transform.Position.X - 0.5f, crate.Transform.Position.Y);
        Engine.Lifecycle.SendCollisionEnter(crate.SceneObject, new CollisionContact(_hitter, _hitterShape, crate.boxCollider!, speed, point));
    }

    public void Frames(int n) => _f.Frames(n);

    public void RunFor(double seconds) => _f.RunUntilGameTime(Engine.Time.GameTime + seconds);

    public void Dispose() => _f.Dispose();
}
