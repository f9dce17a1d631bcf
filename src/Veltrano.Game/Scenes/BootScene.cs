using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The start scene for now: the game's name over a sky-coloured screen and a button that drives the test track.
/// The consent panel and the loading bar take this scene over later.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    public static void Build(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>().Background = Rgba.FromHex(0x1B2A49);

        var canvas = UiBuild.Canvas(scene, "Canvas");
        UiBuild.Text(scene, canvas, "Title", UiPlace.Centered(0, -120, 900, 120), "VELTRANO", 110f, Rgba.FromHex(0xFFD23F));
        UiBuild.Text(scene, canvas, "Tagline", UiPlace.Centered(0, -30, 900, 50), "Hills, coins and two rivals", 34f, Rgba.FromHex(0xBFD7FF));
        var drive = UiBuild.Button(scene, canvas, "TestTrackButton", UiPlace.Centered(0, 110, 380, 90), "Drive the test track", 34f, Rgba.FromHex(0x27AE60));
        drive.AddListener(() => scene.Engine.Scenes.LoadScene(TestTrackScene.Name));
    }
}
