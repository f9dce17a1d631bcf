using System.Numerics;

namespace Veltrano.Engine.Physics;

/// <summary>What <see cref="PhysicsWorld.Raycast"/> found. A miss has <see cref="Hit"/> false and every other field zero or null.</summary>
/// <param name="Hit">True when a collider was hit.</param>
/// <param name="Point">World point of the hit, in metres; (0, 0) on a miss.</param>
/// <param name="Normal">Surface normal at the hit, unit length, pointing back towards the ray's origin side.</param>
/// <param name="Distance">Distance from the origin to the hit along the ray, in metres.</param>
/// <param name="Collider">The collider hit; null on a miss.</param>
public readonly record struct RaycastHit2D(bool Hit, Vector2 Point, Vector2 Normal, float Distance, Collider2D? Collider);
