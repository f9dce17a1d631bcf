using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Platform.Raylib;
using RaylibApi = Raylib_cs.Raylib;

namespace Veltrano.Tests.Window;

/// <summary>The coordinate mappings of the Raylib backend, checked without a window.</summary>
public sealed class ViewMathTests
{
    private const float Tolerance = 1e-3f;

    public static TheoryData<float, float, float, float, float, float> WorldPoints => new()
    {
        // camera x, camera y, world x, world y, screen x, screen y — 1280x720, orthographic size 5: 72 px per unit
        { 0, 0, 0, 0, 640, 360 },
        { 0, 0, 1, 1, 712, 288 },     // y up in the world is up on the screen
        { 0, 0, 0, -5, 640, 720 },    // the bottom edge is OrthographicSize below the camera
        { 10, -2, 10, -2, 640, 360 }, // the camera's position is the middle of the screen
        { 10, -2, 9, 0, 568, 216 },
    };

    [Theory]
    [MemberData(nameof(WorldPoints))]
    public void World_points_land_where_the_camera_and_raylibs_own_2d_camera_put_them(float cx, float cy, float wx, float wy, float sx, float sy)
    {
        var view = new WorldView(new Vector2(cx, cy), 5f, 1280, 720);
        var world = new Vector2(wx, wy);

        AssertClose(new Vector2(sx, sy), view.WorldToScreen(world));
        AssertClose(world, view.ScreenToWorld(new Vector2(sx, sy)));
        // the Camera2D handed to Raylib draws the flipped plane point at the same pixel
        AssertClose(new Vector2(sx, sy), RaylibApi.GetWorldToScreen2D(WorldView.ToPlane(world), view.Camera));
    }

    public static TheoryData<float, float, float, bool> ReachedPoints => new()
    {
        // world x, world y, reach in world units, may show — 1280x720 around (0, 0), 72 px per unit: x ±8.89, y ±5
        { 0, 0, 0, true },
        { 8.8f, 0, 0, true },
        { 9.5f, 0, 0.5f, false },      // its far edge stops short of the right edge
        { 9.5f, 0, 0.7f, true },       // and reaches over it
        { -9.5f, 4, 0.7f, true },
        { 0, 5.6f, 0.5f, false },      // above the top
        { 0, -5.4f, 0.5f, true },      // just into the bottom
        { 30, 20, 1, false },
    };

    [Theory]
    [MemberData(nameof(ReachedPoints))]
    public void Only_what_can_reach_into_the_window_counts_as_shown(float wx, float wy, float reach, bool shown)
    {
        var view = new WorldView(Vector2.Zero, 5f, 1280, 720);
        Assert.Equal(shown, view.MayShow(WorldView.ToPlane(new Vector2(wx, wy)), reach));
        // a shaken view moves what it shows with it
        var shaken = new WorldView(Vector2.Zero, 5f, 1280, 720, new Vector2(100, 0));
        Assert.Equal(shown, shaken.MayShow(WorldView.ToPlane(new Vector2(wx + 100, wy)), reach));
    }

    [Fact]
    public void Scale_follows_the_screen_height_and_shake_moves_the_whole_view()
    {
        var tall = new WorldView(Vector2.Zero, 2.5f, 800, 1000);
        Assert.Equal(200f, tall.PixelsPerUnit, Tolerance);

        var shaken = new WorldView(Vector2.Zero, 5f, 1280, 720, shake: new Vector2(0.5f, -0.25f));
        // the picture moves opposite to the camera's jolt
        AssertClose(new Vector2(640 - 36, 360 - 18), shaken.WorldToScreen(Vector2.Zero));
    }

    [Fact]
    public void The_world_camera_matches_the_engines_own_viewport_mapping()
    {
        using var engine = new GameEngine(log: new Veltrano.Engine.Logging.GameLog(console: null));
        var display = engine.Display;
        display.Resize(1000, 500);
        engine.Scenes.Register("View", scene =>
        {
            var camera = scene.CreateObject("Camera");
            camera.Transform.LocalPosition = new Vector3(3, 4, -10);
            camera.AddComponent<Camera>().OrthographicSize = 4f;
        });
        Assert.True(engine.Scenes.LoadScene("View"));
        engine.Tick(1 / 60.0);
        var camera = RenderWorld.Of(engine).MainCamera!;
        var view = new WorldView(new Vector2(3, 4), camera.OrthographicSize, display.Width, display.Height);

        foreach (var world in new[] { new Vector3(3, 4, 0), new Vector3(-2, 7.5f, 0), new Vector3(10, 0, 0) })
        {
            var viewport = camera.WorldToViewportPoint(world);
            AssertClose(new Vector2(viewport.X * 1000, (1 - viewport.Y) * 500), view.WorldToScreen(new Vector2(world.X, world.Y)));
        }
    }

    public static TheoryData<int, int, float, float, float, float> PointerCases => new()
    {
        // window width, height, mouse x, mouse y, reference x, reference y
        { 1280, 720, 100, 50, 100, 50 },
        { 1920, 1080, 960, 540, 640, 360 },  // scaled up 1.5
        { 1600, 720, 160, 0, 0, 0 },         // pillarbox: 160-pixel bars left and right
        { 1600, 720, 1440, 720, 1280, 720 },
        { 1600, 720, 80, 100, -80, 100 },    // over a bar: outside the canvas, so nothing there is hit
        { 1280, 1000, 640, 140, 640, 0 },    // letterbox: 140-pixel bars above and below
    };

    [Theory]
    [MemberData(nameof(PointerCases))]
    public void The_mouse_reads_in_reference_coordinates_through_the_letterbox(int width, int height, float mx, float my, float rx, float ry)
    {
        var display = new Display();
        display.Resize(width, height);
        var mapping = CanvasMapping.Of(display);

        AssertClose(new Vector2(rx, ry), mapping.ToReference(new Vector2(mx, my)));
        AssertClose(new Vector2(mx, my), mapping.ToScreen(new Vector2(rx, ry)));
    }

    [Fact]
    public void Ui_rectangles_scale_with_the_canvas()
    {
        var display = new Display();
        display.Resize(1920, 1200); // 1.5x, 60-pixel bars above and below
        var screen = CanvasMapping.Of(display).ToScreen(new UiRectF(100, 200, 300, 40));

        Assert.Equal(new UiRectF(150, 360, 450, 60), screen);
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
