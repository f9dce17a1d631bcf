using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Menu;

/// <summary>
/// A headless engine with the real garage scene, a stand-in main page and a tiny stand-in scene under each track's
/// gameplay scene name (so the gameplay loader has something quick to load), an in-memory store, and a local ad
/// network that answers at once (see <see cref="MenuFixture"/>).
/// </summary>
internal sealed class GarageFixture : MenuFixture
{
    public const string MainPageMarker = "MainPageStandIn";
    public const string TrackMarkerPrefix = "TrackStandIn:";

    public GarageFixture() : base(seed: 5)
    {
        Engine.Scenes.Register(VehicleSettingScene.Name, scene => VehicleSettingScene.Build(scene, Settings));
        Engine.Scenes.Register(Car_Selection.MainPage, scene => scene.CreateObject(MainPageMarker));
        Engine.Scenes.Register(VehicleSettingScene.PreviousScene, scene => scene.CreateObject("TrackListStandIn"));
        foreach (var name in TrackTable.SceneNames().Distinct(StringComparer.Ordinal))
            Engine.Scenes.Register(name, scene => scene.CreateObject(TrackMarkerPrefix + name));
    }

    public Car_Selection Garage => Car_Selection.instance ?? throw new InvalidOperationException("no garage is up");

    public new GarageFixture StartAds()
    {
        base.StartAds();
        return this;
    }

    /// <summary>Loads the garage and runs its first frame (the garage starts before it).</summary>
    public GarageFixture Open()
    {
        Assert.True(Engine.Scenes.LoadScene(VehicleSettingScene.Name));
        Frames(1);
        Assert.Equal(VehicleSettingScene.Name, Engine.Scenes.ActiveSceneName);
        return this;
    }
}
