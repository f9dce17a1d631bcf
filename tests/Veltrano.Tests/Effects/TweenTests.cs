/*
 * Checks that moving an object's local x over game time lands exactly, can be replaced or
 * cancelled, and leaves the other axes alone. Tween.MoveLocalX returns a handle, while a
 * TweenRunner component on the object advances the motion each frame. Start supplies an object at
 * (0, 3, 1) that has already lived one frame, and the tests then step the engine in fixed frames.
 */
using System.Numerics;
using Veltrano.Engine.Animation;
using Veltrano.Engine.Core;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Effects;

public sealed class TweenTests
{
    /// <summary>
    /// Twenty frames make one second, so a one-second tween covers a twentieth of its distance per
    /// frame.
    /// </summary>
    private const double Step = 0.05;

    private static (EngineFixture Fixture, SceneObject Obj) Start()
    {
        SceneObject obj = null!;
        var f = new EngineFixture(scene =>
        {
            obj = scene.CreateObject("Panel");
            obj.Transform.LocalPosition = new Vector3(0f, 3f, 1f);
        });
        f.Frames(1, Step);
        return (f, obj);
    }

    [Fact]
    public void Moves_linearly_and_ends_exactly_on_the_target()
    {
        var (f, obj) = Start();
        using var _ = f;
        var handle = Tween.MoveLocalX(obj, 10f, 1f);
        Assert.True(handle.IsActive);

        f.Frames(1, Step); // the runner starts this frame
        f.Frames(10, Step);
        // Ten frames are half the duration, so x is about 5; the margin of 0.6 absorbs one frame
        // of 0.5 either way.
        Assert.InRange(obj.Transform.LocalPosition.X, 4.4f, 5.6f);

        f.Frames(20, Step);
        Assert.Equal(10f, obj.Transform.LocalPosition.X);
        Assert.Equal(new Vector2(3f, 1f), new Vector2(obj.Transform.LocalPosition.Y, obj.Transform.LocalPosition.Z));
        Assert.False(handle.IsActive);
    }

    [Fact]
    public void The_midpoint_is_exactly_halfway_in_game_time()
    {
        var (f, obj) = Start();
        using var _ = f;
        Tween.MoveLocalX(obj, 8f, 1f);
        f.Frames(1, Step);
        // Measuring from here makes the result independent of how far the starting frame moved.
        // After it, 8 units a second × 0.05 gives 0.4 a frame.
        var x0 = obj.Transform.LocalPosition.X; // one frame in
        f.Frames(9, Step);
        Assert.Equal(x0 + 9 * 0.4f, obj.Transform.LocalPosition.X, 3);

        f.Engine.Time.TimeScale = 0f;
        f.Frames(10, Step);
        Assert.Equal(x0 + 9 * 0.4f, obj.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void A_zero_duration_moves_at_once()
    {
        var (f, obj) = Start();
        using var _ = f;
        var handle = Tween.MoveLocalX(obj, -4f, 0f);
        Assert.Equal(-4f, obj.Transform.LocalPosition.X);
        Assert.False(handle.IsActive);
        // No frame has run: the value is set inside the call, and no runner is added.
        Assert.Null(obj.GetComponent<TweenRunner>());
    }

    [Fact]
    public void A_new_tween_replaces_the_old_one_and_reuses_the_runner()
    {
        var (f, obj) = Start();
        using var _ = f;
        var first = Tween.MoveLocalX(obj, 10f, 1f);
        f.Frames(11, Step);
        var x = obj.Transform.LocalPosition.X;

        var second = Tween.MoveLocalX(obj, x - 5f, 0.5f);
        Assert.False(first.IsActive);
        first.Cancel(); // a stale handle must not stop the new tween
        Assert.True(second.IsActive);

        f.Frames(5, Step);
        // Five frames are half of 0.5 seconds. The runner is already going, so no starting frame
        // is lost this time.
        Assert.Equal(x - 2.5f, obj.Transform.LocalPosition.X, 3);
        f.Frames(10, Step);
        Assert.Equal(x - 5f, obj.Transform.LocalPosition.X);
        Assert.Equal(1, Enumerable.Range(0, obj.ComponentCount).Count(i => obj.GetComponentAt(i) is TweenRunner));
    }

    [Fact]
    public void Cancelling_leaves_the_object_where_it_is()
    {
        var (f, obj) = Start();
        using var _ = f;
        var handle = Tween.MoveLocalX(obj, 10f, 1f);
        f.Frames(6, Step);
        handle.Cancel();
        var x = obj.Transform.LocalPosition.X;
        f.Frames(30, Step);
        Assert.Equal(x, obj.Transform.LocalPosition.X);
        // Shows that the tween had moved but not finished when it was cancelled; otherwise
        // standing still would prove nothing.
        Assert.InRange(x, 1f, 4f);
    }
}
