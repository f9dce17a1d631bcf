using System.Numerics;

namespace Veltrano.Game.Content.Vehicles;

/// <summary>
/// A solid box of a body, in the same shares as the body's outline (of the half length and half height): its centre
/// and its half width and half height. Shares keep the box on its picture whatever size the vehicle is built at.
/// </summary>
public readonly record struct ColliderBox(float CenterX, float CenterY, float HalfWidth, float HalfHeight)
{
    public Vector2 Offset(float length, float height) => new(CenterX * length / 2f, CenterY * height / 2f);

    public Vector2 Size(float length, float height) => new(HalfWidth * length, HalfHeight * height);
}
