using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Menu;

/// <summary>
/// Keeps the hub's demonstration car in view: once it has driven past <see cref="rightX"/>, the whole car, body and
/// wheels alike, is moved back to <see cref="leftX"/> at the same height and speed, so it comes in again from the
/// left. With a <see cref="view"/> both ends follow the window's width, just beyond its edges, so the car is seldom
/// out of sight; the fixed ends are the widest they may go. Moving the pieces' transforms teleports their bodies.
/// </summary>
public class DemoCarLap : Component
{
    public StartPoint1? startPoint;
    public float leftX = -32f;
    public float rightX = 32f;
    public Camera? view;

    /// <summary>How far beyond the window's edge a car goes out and comes in: more than the longest vehicle.</summary>
    public float margin = 4f;

    private readonly List<RigidBody2D> _pieces = new();
    private CarController? _car;

    /// <summary>How many times the car has been brought back.</summary>
    public int laps;

    protected override void OnFrame()
    {
        var car = startPoint?.playerCar;
        if (car is null) return;
        if (car != _car)
        {
            _car = car;
            _pieces.Clear();
            (car.Transform.Parent?.SceneObject ?? car.SceneObject).GetComponentsInChildren(_pieces, includeInactive: true);
        }

        var (left, right) = Ends();
        var x = car.Transform.Position.X;
        if (x <= right) return;
        var shift = left - x;
        for (var i = 0; i < _pieces.Count; i++)
        {
            var t = _pieces[i].Transform;
            t.Position += new Vector3(shift, 0f, 0f);
        }

        laps++;
    }

    private (float Left, float Right) Ends()
    {
        if (view is null) return (leftX, rightX);
        var centre = view.Transform.Position.X;
        var half = view.HalfWidth + margin;
        return (MathF.Max(leftX, centre - half), MathF.Min(rightX, centre + half));
    }
}
