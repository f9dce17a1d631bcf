using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// The little world behind the hub's panels: an evening sky and hills, a flat strip of ground along the foot of the
/// screen, and the menu's start point, which puts one random vehicle on it at full throttle. The camera stands still;
/// the car is brought back in at the left each time it has driven off the right of the window (never beyond the lap ends).
/// </summary>
internal static class HubWorld
{
    /// <summary>Half the view's height in metres: a car is about as big as in a race.</summary>
    public const float ViewHalfHeight = 7f;

    /// <summary>The ground's top, in metres: its grass line sits at about 680 of the 720 reference pixels.</summary>
    public const float GroundY = -6.2f;

    /// <summary>The farthest the car is put back and leaves: beyond the edges of a window four times as wide as high.</summary>
    public const float LapLeft = -30f, LapRight = 30f;

    private const float GroundLength = 100f;

    private static readonly GroundPalette Evening = new(
        SkyTop: MenuChrome.SkyTop, SkyBottom: MenuChrome.SkyBottom, Hills: Rgba.FromHex(0x35597F),
        Edge: Rgba.FromHex(0x3F7D4E), Rim: Rgba.FromHex(0x6FB36A), DirtTop: Rgba.FromHex(0x5A4030), DirtBottom: Rgba.FromHex(0x2E2018));

    private static readonly TrackProfile Flat = new(
        Length: GroundLength, Spacing: 1f, BaseY: GroundY, FlatStart: GroundLength, RampIn: 0f, Waves: [], Roughness: 0f, Seed: 0);

    public static StartPoint1 Build(Scene scene, Camera camera)
    {
        // The demonstration car's contacts, and every race's after it, come from a pool filled here while the world
        // is empty: the first race is built while the hub's car is still in the world, too late to fill it then.
        PhysicsWorld.Of(scene.Engine).ReserveContacts(GamePlayScene.ContactReserve);
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.OrthographicSize = ViewHalfHeight;
        var height = 2 * ViewHalfHeight + 2f;
        BackdropQuad.Add(scene, camera.SceneObject, "Sky", new Material(BackgroundArt.Sky("Hub.Sky", Evening.SkyTop, Evening.SkyBottom)),
            new Vector2(4 * height, height), 0f, -100);
        var hills = new Material(BackgroundArt.Hills("Hub.Hills", Evening.Hills, 5, height: 0.6f)) { TextureScale = new Vector2(2f, 1f) };
        BackdropQuad.Add(scene, camera.SceneObject, "Hills", hills, new Vector2(4 * height, 6f), GroundY + 2.5f, -90);

        var ground = Terrain.Build(scene, Flat, Evening);
        // The profile starts 20 m behind its zero; shifted so it spans both lap ends with room to spare.
        ground.Transform.LocalPosition = new Vector3(-GroundLength / 2f, 0f, 0f);

        var start = scene.CreateObject("StartPoint1");
        start.Transform.LocalPosition = new Vector3(-6f, GroundY + 1.8f, 0f);
        var point = start.AddComponent<StartPoint1>();
        point.cars = VehicleCatalog.Templates(scene.Engine);
        var lap = start.AddComponent<DemoCarLap>();
        lap.startPoint = point;
        lap.leftX = LapLeft;
        lap.rightX = LapRight;
        lap.view = camera;
        // Finds the car the menu's start point placed, as the race's pedals find theirs; no pedals are shown here.
        scene.CreateObject("CarInput").AddComponent<CarInput>();
        return point;
    }
}
