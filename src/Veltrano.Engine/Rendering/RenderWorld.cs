using Veltrano.Engine.Core;

namespace Veltrano.Engine.Rendering;

/// <summary>
/// What there is to draw: the enabled cameras and world drawables, kept in drawing order without allocating, and the
/// camera shake that stands in for device vibration. Headless runs keep it too, so the game behaves the same.
/// </summary>
public sealed class RenderWorld : EngineModule
{
    private readonly List<Drawable> _drawables = new();
    private readonly List<Camera> _cameras = new();
    private long _sequence;
    private bool _sorted = true;

    /// <summary>The engine's render world, added on first use.</summary>
    public static RenderWorld Of(GameEngine engine) => engine.GetModule<RenderWorld>() ?? engine.AddModule(new RenderWorld());

    /// <summary>Enabled drawables, sorted by <see cref="Drawable.SortingOrder"/> then by when they were enabled.</summary>
    public IReadOnlyList<Drawable> Drawables
    {
        get
        {
            if (!_sorted) SortDrawables();
            return _drawables;
        }
    }

    /// <summary>The camera the world is drawn through: the first enabled camera tagged "MainCamera", else the first enabled one.</summary>
    public Camera? MainCamera
    {
        get
        {
            for (var i = 0; i < _cameras.Count; i++)
                if (string.Equals(_cameras[i].SceneObject.Tag, Camera.MainCameraTag, StringComparison.Ordinal)) return _cameras[i];
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    /// <summary>Seconds of shake left (real time), and its strength in world units.</summary>
    public float ShakeRemaining { get; private set; }

    public float ShakeStrength { get; private set; }

    /// <summary>Starts a short camera shake; a stronger or longer one replaces a weaker one.</summary>
    public void Shake(float seconds, float strength)
    {
        ShakeRemaining = MathF.Max(ShakeRemaining, seconds);
        ShakeStrength = MathF.Max(ShakeStrength, strength);
    }

    public override void BeforeFrame()
    {
        if (ShakeRemaining <= 0) return;
        ShakeRemaining -= Engine.Time.RealFrameDelta;
        if (ShakeRemaining > 0) return;
        ShakeRemaining = 0;
        ShakeStrength = 0;
    }

    internal void Add(Drawable d)
    {
        d.EnableSequence = ++_sequence;
        _drawables.Add(d);
        _sorted = false;
    }

    internal void Remove(Drawable d) => _drawables.Remove(d);

    internal void Add(Camera c) => _cameras.Add(c);

    internal void Remove(Camera c) => _cameras.Remove(c);

    /// <summary>Re-sorts when an order changed; drawables call it when their <see cref="Drawable.SortingOrder"/> is set at run time.</summary>
    public void MarkOrderChanged() => _sorted = false;

    private void SortDrawables()
    {
        DrawOrder.Sort(_drawables);
        _sorted = true;
    }
}
