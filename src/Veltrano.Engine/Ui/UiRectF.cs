/*
 * Derives edges, centre, hit test and inset from a stored corner and size.
 */
using System.Numerics;

namespace Veltrano.Engine.Ui;

/// <summary>A rectangle in reference coordinates (origin top-left, y down).</summary>
public readonly record struct UiRectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Right and bottom edges lie outside, so an empty rectangle contains no point.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= X && p.X < Right && p.Y >= Y && p.Y < Bottom;

    /// <summary>
    /// Width 10 inset by 8 stops at 0, yet X still moves by 8.
    /// </summary>
    public UiRectF Inset(float by) => new(X + by, Y + by, MathF.Max(0, Width - 2 * by), MathF.Max(0, Height - 2 * by));
}
