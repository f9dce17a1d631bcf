using System.Numerics;

namespace Veltrano.Engine.Core;

/// <summary>A solid contact: the other side, and the relative velocity's magnitude at first contact (world units per second).</summary>
public readonly record struct CollisionContact(SceneObject Other, Component OtherCollider, Component OwnCollider, float RelativeSpeed, Vector2 Point);
