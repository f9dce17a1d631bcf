using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;

namespace Veltrano.Game.Gameplay;

/// <summary>The moving pieces of a car: the bodies (car body and wheels) under the root its body hangs from.</summary>
public static class CarPieces
{
    /// <summary>The bodies beside <paramref name="body"/> under its root, itself included; just itself without a root.</summary>
    public static RigidBody2D[] Of(Transform body, RigidBody2D own)
    {
        if (body.Parent is not { } root) return [own];
        var pieces = new List<RigidBody2D>();
        for (var i = 0; i < root.ChildCount; i++)
            if (root.GetChild(i).SceneObject.GetComponent<RigidBody2D>() is { } piece) pieces.Add(piece);
        return pieces.ToArray();
    }
}
