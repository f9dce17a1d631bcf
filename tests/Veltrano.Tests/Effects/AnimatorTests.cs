/*
 * Tests Animator by stepping an engine in 50 ms frames and reading the pose it writes. Start puts
 * an animator and a sprite renderer on one object with a rest position of (2, 1, 0), and clip
 * offsets are added to that position. The tests cover interpolation, looping, cross-fades,
 * enabling, sprite frames and unknown states. The last one uses a UI image instead, where the
 * offsets go to the anchored position.
 */
using System.Numerics;
using Veltrano.Engine.Animation;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Effects;

public sealed class AnimatorTests
{
    private const double Step = 0.05; // frames of 50 ms keep the sums easy

    /// <summary>
    /// The scene is built inside the EngineFixture constructor, so both components are assigned by
    /// the time they are returned. Enabled is set before setUp adds any states and before the first
    /// frame, so a disabled animator never gets to start.
    /// </summary>
    private static (EngineFixture Fixture, Animator Animator, SpriteRenderer Renderer) Start(Action<Animator> setUp, bool enabled = true)
    {
        Animator animator = null!;
        SpriteRenderer renderer = null!;
        var f = new EngineFixture(scene =>
        {
            var obj = scene.CreateObject("Banner");
            obj.Transform.LocalPosition = new Vector3(2f, 1f, 0f);
            renderer = obj.AddComponent<SpriteRenderer>();
            animator = obj.AddComponent<Animator>();
            animator.Enabled = enabled;
            setUp(animator);
        });
        return (f, animator, renderer);
    }

    /// <summary>
    /// Curve.Of takes pairs of time and value, so OffsetX runs from 0 at 0 s to 10 at 1 s. All
    /// three curves are straight lines over the same second, which lets one fraction predict them
    /// all.
    /// </summary>
    private static AnimationClip Slide(bool loop) => new("Slide")
    {
        Loop = loop,
        OffsetX = Curve.Of(0f, 0f, 1f, 10f),
        RotationZ = Curve.Of(0f, 0f, 1f, 90f),
        Alpha = Curve.Of(0f, 1f, 1f, 0f),
    };

    /// <summary>
    /// Clip time is frames * 0.05 * speed. 25 frames are 1.25 s, which a looping clip wraps to 0.25
    /// s for an offset of 2.5, while 40 frames leave a clip that does not loop at its last key.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 10, 5f)]     // halfway
    [InlineData(false, 1f, 40, 10f)]    // held at the end
    [InlineData(true, 1f, 25, 2.5f)]    // wrapped round to a quarter
    [InlineData(false, 2f, 5, 5f)]      // double speed
    public void Keys_are_interpolated_on_top_of_the_rest_position(bool loop, float speed, int frames, float expectedOffset)
    {
        var (f, a, r) = Start(a =>
        {
            a.AddState("Slide", Slide(loop));
            a.Speed = speed;
        });
        using var _ = f;
        f.Frames(frames, Step);

        var fraction = expectedOffset / 10f;
        Assert.Equal(2f + expectedOffset, a.Transform.LocalPosition.X, 3);
        Assert.Equal(1f, a.Transform.LocalPosition.Y, 5);
        Assert.Equal(90f * fraction, Transform.ToEulerDegrees(a.Transform.LocalRotation).Z, 1);
        // Alpha falls as the offset grows: halfway it is 127.5, which a byte cannot hold, so one
        // step either way is allowed.
        Assert.InRange(r.Color.A, 255 * (1 - fraction) - 1, 255 * (1 - fraction) + 1);
    }

    [Fact]
    public void A_cross_fade_is_halfway_between_the_poses_at_its_midpoint()
    {
        var (f, a, _) = Start(a =>
        {
            a.AddState("Idle", new AnimationClip("Idle") { Loop = true, OffsetX = Curve.Of(0f, 0f, 1f, 0f) });
            // Both curves are constant, so whatever changes during the fade comes from the blend
            // and not from the clip. Idle has no ScaleY curve, and the rest scale stands in for
            // it.
            a.AddState("Go", new AnimationClip("Go") { OffsetX = Curve.Of(0f, 10f, 2f, 10f), ScaleY = Curve.Of(0f, 3f, 2f, 3f) });
        });
        using var _ = f;
        f.Frames(3, Step);
        Assert.Equal("Idle", a.CurrentState);

        a.CrossFade("Go", 0.5f); // half of a 2 s clip: one second
        // 10 frames are 0.5 s, half of the one-second fade: the offset is midway between 0 and 10,
        // and the scale midway between 1 and 3.
        f.Frames(10, Step);
        Assert.True(a.IsCrossFading);
        Assert.Equal(2f + 5f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(2f, a.Transform.LocalScale.Y, 3); // from the rest scale 1 towards 3

        // The total is now 21 frames, one more than the fade needs, so rounding in the summed time
        // cannot leave it unfinished.
        f.Frames(11, Step);
        Assert.False(a.IsCrossFading);
        Assert.Equal(12f, a.Transform.LocalPosition.X, 3);
        Assert.Equal(3f, a.Transform.LocalScale.Y, 3);
    }

    [Fact]
    public void A_disabled_animator_holds_still_until_enabled()
    {
        var (f, a, _) = Start(a => a.AddState("Slide", Slide(loop: false)), enabled: false);
        using var _ = f;
        f.Frames(10, Step);
        Assert.Equal(2f, a.Transform.LocalPosition.X, 5);
        // No state is entered while the animator is disabled, not even the first one added.
        Assert.Null(a.CurrentState);

        a.Enabled = true;
        // The clip starts from zero on enabling. 5 frames give 0.25 s and an offset of 2.5, so the
        // 10 disabled frames did not count.
        f.Frames(5, Step);
        Assert.Equal("Slide", a.CurrentState);
        Assert.Equal(2f + 2.5f, a.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Frames_switch_at_their_key_times()
    {
        var sprites = Enumerable.Range(0, 3).Select(i => new Sprite($"f{i}", new PixelImage($"f{i}", 1, 1))).ToArray();
        var (f, a, r) = Start(a => a.AddState("Spin", new AnimationClip("Spin") { Loop = true }.FrameSequence(7f, sprites)));
        using var _ = f;
        var seen = new List<string>();
        // The keys fall at 0, 0.143 and 0.286 s and the clip ends at 0.429 s. Frame 3 (0.15 s) is
        // thus the first to show f1, frame 6 (0.30 s) the first to show f2, and frame 9 (0.45 s)
        // is back at f0.
        for (var i = 0; i < 9; i++)
        {
            f.Frames(1, Step);
            seen.Add(r.Sprite!.Name);
        }

        // Frames of 50 ms against keys every 1/7 s; the clip wraps after three frames.
        Assert.Equal(["f0", "f0", "f1", "f1", "f1", "f2", "f2", "f2", "f0"], seen);
    }

    [Fact]
    public void An_unknown_state_names_the_known_ones()
    {
        var (f, a, _) = Start(a => a.AddState("Idle", Slide(true)).AddState("Go", Slide(false)));
        using var _ = f;
        var e = Assert.Throws<ArgumentException>(() => a.Play("Jump"));
        Assert.Contains("\"Jump\"", e.Message);
        // The message lists the states in the order they were added.
        Assert.Contains("\"Idle\", \"Go\"", e.Message);
        Assert.Throws<ArgumentException>(() => a.CrossFade("jump", 0.2f));
    }
    [Fact]
    public void On_a_ui_element_the_offsets_move_its_anchored_position_and_the_colour_tints_its_image()
    {
        UiRect rect = null!;
        UiImage image = null!;
        Animator animator = null!;
        using var f = new EngineFixture(scene =>
        {
            var canvas = UiBuild.Canvas(scene, "Canvas");
            image = UiBuild.Image(scene, canvas, "Picture", UiPlace.Centered(30, 40, 200, 100), Rgba.White);
            rect = image.GetComponent<UiRect>()!;
            animator = image.SceneObject.AddComponent<Animator>();
            animator.AddState("Still", new AnimationClip("Still"));
            // Halfway through, this clip gives an offset of -10, a width scale of 1.5 and an alpha
            // of one half. On the 200 wide image at (30, 40) that means y = 30, a width of 300 and
            // an alpha near 127.
            animator.AddState("Pop", new AnimationClip("Pop") { OffsetY = Curve.Of(0f, -20f, 1f, 0f), ScaleX = Curve.Of(0f, 2f, 1f, 1f), Alpha = Curve.Of(0f, 0f, 1f, 1f) });
        });
        f.Frames(2, Step);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition); // the still first state leaves it be

        // 0.003 of a one-second clip is 3 ms, less than one frame, so the fade is over after the
        // first step and the later values are those of Pop alone.
        animator.CrossFade("Pop", 0.003f);
        f.Frames(10, Step); // halfway through the pop
        Assert.Equal(30f, rect.AnchoredPosition.X, 3);
        Assert.Equal(30f, rect.AnchoredPosition.Y, 1);
        Assert.Equal(300f, image.ScreenRect.Width, 0);
        Assert.InRange(image.Colour.A, 126, 129);
        Assert.Equal(Vector3.Zero, image.Transform.LocalPosition); // the transform's position does not place a UI element

        // 30 frames make 1.5 s, past the end of the clip, so its last keys are held: no offset and
        // full alpha.
        f.Frames(20, Step);
        Assert.Equal(new Vector2(30, 40), rect.AnchoredPosition);
        Assert.Equal(255, image.Colour.A);
    }
}
