/*
 * Builds the grounds, boxes and trigger zones that the physics tests put in their scenes, and adds
 * short ways to place an object, read its flat position and reach the physics world. Builders
 * return the component, through which a test reaches the object.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;
using Vector2 = System.Numerics.Vector2;

namespace Veltrano.Tests.Physics;

/// <summary>Small builders for physics test scenes.</summary>
internal static class Bodies
{
    /// <summary>
    /// Sets the world position and returns the object for chaining. Leaving z out resets it to 0.
    /// </summary>
    public static SceneObject At(this SceneObject obj, float x, float y, float z = 0f)
    {
        obj.Transform.Position = new Vector3(x, y, z);
        return obj;
    }

    /// <summary>A flat static edge chain at height <paramref name="y"/>, made of several segments from x = -50 to 50.</summary>
    public static EdgeCollider2D Ground(Scene scene, float y = 0f, string name = "Ground")
    {
        var edge = scene.CreateObject(name).AddComponent<EdgeCollider2D>();
        var points = new Vector2[21];
        // 21 points 5 apart make 20 segments; point 10 is a joint at x = 0.
        for (var i = 0; i < points.Length; i++) points[i] = new Vector2(-50f + 5f * i, y);
        edge.SetPoints(points);
        return edge;
    }

    public static RigidBody2D Box(Scene scene, string name, float x, float y, float size = 1f, SceneObject? parent = null)
    {
        var obj = scene.CreateObject(name, parent).At(x, y);
        var rb = obj.AddComponent<RigidBody2D>();
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(size, size);
        return rb;
    }

    /// <summary>
    /// No rigid body is added, so the zone stays where it is put.
    /// </summary>
    public static CircleCollider2D Trigger(Scene scene, string name, float x, float y, float radius)
    {
        var c = scene.CreateObject(name).At(x, y).AddComponent<CircleCollider2D>();
        c.Radius = radius;
        c.IsTrigger = true;
        return c;
    }

    public static PhysicsWorld World(this EngineFixture f) => PhysicsWorld.Of(f.Engine);

    public static Vector2 Xy(this SceneObject obj) => new(obj.Transform.Position.X, obj.Transform.Position.Y);
}
