/*
 * Assembles a drivable test scene in code: camera and backdrop first, then terrain, car, game
 * manager and touch controls. The pedals call the car's CarController directly, while the jump
 * button is only stored on the GameManager. That manager is disabled and serves as a holder of
 * values for TestDrive, which is added last because it needs both the finished controller and the
 * manager. Backdrop layers are children of the camera and so travel with it.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.Scenes;

/// <summary>"Test_Track": the starter vehicle on a long hilly ground, a following camera, and pedal and jump buttons.</summary>
public static class TestTrackScene
{
    public const string Name = "Test_Track";

    public static void Build(Scene scene)
    {
        var engine = scene.Engine;
        BuildCamera(scene);
        Terrain.Build(scene, TestTrackContent.Profile, TestTrackContent.Day);

        // The template is built against the engine, not the scene, so the car is placed first and
        // joins the scene only through the Add call below.
        var car = VehicleCatalog.Templates(engine)[TestTrackContent.Vehicle].Build(engine);
        car.Transform.LocalPosition = new Vector3(TestTrackContent.Start, 0f);
        scene.Add(car);
        // The controller is expected on the first child of the vehicle's root, not on the root
        // itself; a template with another child order would fail on the next line.
        var controller = car.Transform.FirstChild!.SceneObject.GetComponent<CarController>()!;
        controller.isMobile = true;

        var manager = scene.CreateObject("GameManager");
        manager.Tag = GameManager.Tag;
        var gameManager = manager.AddComponent<GameManager>();
        gameManager.Enabled = false; // only its jump button and target distance serve here; there is no run to follow
        // The target lies 20 units before the end of the track, and the cast drops the fraction: a
        // length of 300.7 would give 280.
        gameManager.targetDistance = (int)(TestTrackContent.Profile.Length - 20f);

        var canvas = UiBuild.Canvas(scene, "Canvas");
        var brake = UiBuild.Button(scene, canvas, "Brake", UiPlace.At(new Vector2(0, 1), 40, -40, 170, 170), "BRAKE", 34f, Rgba.FromHex(0xC0392B, 210));
        brake.OnPress.AddListener(controller.Brake);
        brake.OnRelease.AddListener(controller.GasBrakeRelease);
        var gas = UiBuild.Button(scene, canvas, "Acceleration", UiPlace.At(new Vector2(1, 1), -40, -40, 170, 170), "GAS", 34f, Rgba.FromHex(0x27AE60, 210));
        gas.OnPress.AddListener(controller.Acceleration);
        gas.OnRelease.AddListener(controller.GasBrakeRelease);
        // Offset 230 from the right edge to clear the gas pedal, which takes up 40 to 210, leaving
        // a gap of 20.
        gameManager.Jump = UiBuild.Button(scene, canvas, "Jump", UiPlace.At(new Vector2(1, 1), -230, -40, 130, 130), "JUMP", 28f, Rgba.FromHex(0x2F6FB5, 210));
        UiBuild.Text(scene, canvas, "Title", UiPlace.TopLeft(30, 24, 600, 50), "Test Track", 40f, Rgba.White, TextAlign.Left);

        var drive = manager.AddComponent<TestDrive>();
        drive.car = controller;
        drive.gameManager = gameManager;
    }

    private static void BuildCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = new Vector3(TestTrackContent.Start.X + 6f, TestTrackContent.Start.Y, -10f);
        var cam = camera.AddComponent<Camera>();
        cam.OrthographicSize = TestTrackContent.ViewHalfHeight;
        cam.Background = TestTrackContent.Day.SkyTop;
        var follow = camera.AddComponent<SmoothFollow2D>();
        follow.position = new Vector2(0.3f, 0.45f);

        // The sky is two units taller than the view, one spare above and one below, and its factor
        // of 0 keeps it fixed to the camera.
        Layer(scene, camera, "Sky", BackgroundArt.Sky("Sky.Day", TestTrackContent.Day.SkyTop, TestTrackContent.Day.SkyBottom), -100, 0f, new Vector2(120f, 2 * TestTrackContent.ViewHalfHeight + 2f), 0f);
        Layer(scene, camera, "Hills", BackgroundArt.Hills("Hills.Day", TestTrackContent.Day.Hills, 3), -90, 0.08f, new Vector2(60f, 9f), 0.5f);
        // Below the hills' band their foot colour goes on, so low ground never shows sky underneath.
        var foot = scene.CreateObject("HillsFoot", camera);
        // The hills are 9 high and centred at 0.5, so they end at -4. This 16-high quad is centred
        // at -11.95 and its top reaches -3.95, overlapping them by 0.05 so that no seam shows.
        foot.Transform.LocalPosition = new Vector3(0f, -4f - 8f + 0.05f, 10f);
        var footQuad = foot.AddComponent<TexturedQuad>();
        footQuad.Material.Color = BackgroundArt.HillFoot(TestTrackContent.Day.Hills);
        footQuad.Size = new Vector2(120f, 16f);
        footQuad.SortingOrder = -90;
    }

    private static void Layer(Scene scene, SceneObject camera, string name, PixelImage image, int order, float factor, Vector2 size, float y)
    {
        var layer = scene.CreateObject(name, camera);
        // Cancels the camera's own depth of -10, which puts the layer at world depth 0.
        layer.Transform.LocalPosition = new Vector3(0f, y, 10f);
        var quad = layer.AddComponent<TexturedQuad>();
        quad.Material = new Material(image);
        // Ties the repeat to the width, one picture per 30 units: the 120-wide sky repeats 4 times
        // and the 60-wide hills twice. It must follow the material assignment, which replaces the
        // quad's previous material.
        quad.Material.TextureScale = new Vector2(size.X / 30f, 1f);
        quad.Size = size;
        quad.SortingOrder = order;
        if (factor > 0) layer.AddComponent<ParallaxLayer>().Factor = factor;
    }
}
