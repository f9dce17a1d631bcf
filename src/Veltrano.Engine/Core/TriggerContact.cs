namespace Veltrano.Engine.Core;

/// <summary>A trigger zone event: <see cref="Other"/> is the object on the far side (its collider's object).</summary>
/// <param name="Other">The other object.</param>
/// <param name="OtherCollider">The other side's collider component.</param>
/// <param name="OwnCollider">The collider on the receiving object that took part.</param>
public readonly record struct TriggerContact(SceneObject Other, Component OtherCollider, Component OwnCollider);
