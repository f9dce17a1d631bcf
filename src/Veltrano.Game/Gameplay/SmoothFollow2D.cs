using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// On the camera: keeps the object tagged <see cref="targetTag"/> at a fixed viewport point. The target is looked up
/// once, 0.1 s after the camera starts; a car created later is not followed.
/// </summary>
public class SmoothFollow2D : Component
{
    public Vector3 velocity;
    public Transform? target;
    public float startDelay = 0.03f;
    public string targetTag = "Car";
    public Vector2 position = new(0.3f, 0.5f);

    private Camera? _camera;

    protected override void OnStart()
    {
        _camera = GetComponent<Camera>();
        StartRoutine(FindTarget());
    }

    private IEnumerator<Wait> FindTarget()
    {
        yield return Wait.GameSeconds(0.1);
        target = Engine.FindWithTag(targetTag)?.Transform;
    }

    protected override void OnLateFrame()
    {
        if (target is null || _camera is null) return;
        var targetPosition = target.Position;
        var z = _camera.WorldToViewportPoint(targetPosition).Z;
        var w = _camera.ViewportToWorldPoint(new Vector3(position.X, position.Y, z));
        var destination = Transform.Position + (targetPosition - w);
        Transform.Position = Smoothing.SmoothDamp(Transform.Position, destination, ref velocity, 0f, float.PositiveInfinity, Engine.Time.FrameDelta);
    }
}
