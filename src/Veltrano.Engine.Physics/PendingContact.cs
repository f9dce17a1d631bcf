using System.Numerics;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Physics;

/// <summary>A contact event recorded inside the step and delivered after it. Body objects are captured when recorded.</summary>
internal readonly record struct PendingContact(
    ContactKind Kind,
    Collider2D A,
    Collider2D B,
    SceneObject? BodyObjectA,
    SceneObject? BodyObjectB,
    float RelativeSpeed,
    Vector2 Point);
