using Veltrano.Engine.Ui;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Menu;

namespace Veltrano.Tests.Hub;

/// <summary>What the "Main_Menu" scene puts round the lists: the demonstration car and the layout, headless.</summary>
public sealed class HubSceneTests : IDisposable
{
    private readonly HubFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_random_vehicle_drives_itself_at_full_throttle_the_pedals_find_it_and_it_comes_back_from_the_left()
    {
        _f.Open(waitIntro: false);
        var start = StartPoint1.instance!;
        var car = start.playerCar!;
        Assert.Equal(1f, car.HoriTemp);
        Assert.Equal(30f, car.maxSpeed);
        _f.Frames(30);
        Assert.Same(car, _f.Find("CarInput").GetComponent<CarInput>()!.carController);

        var lap = start.GetComponent<DemoCarLap>()!;
        var startX = car.Transform.Position.X;
        // Runs until the lap counter moves, so the car is looked at just after it was brought
        // back, before it has driven far.
        Assert.True(_f.RunUntil(() => lap.laps == 1), "the car never left the screen");
        Assert.True(car.speed > 3f, $"the car lost its speed when brought back: {car.speed}");
        var x = car.Transform.Position.X;
        // Just off the left of the 16:9 window: its half width is 7 x 16 / 9 metres.
        var left = -7f * 16f / 9f - lap.margin;
        // With half a width of about 12.44 m, the car belongs near -12.44 minus the margin. The
        // range is wider to the right because the car is already moving that way.
        Assert.InRange(x, left - 1f, left + 2f);
        Assert.True(x < startX);
        _f.Frames(60);
        // Sixty frames are one second, and a car that kept more than 3 m/s covers more than 3 m in
        // it.
        Assert.True(car.Transform.Position.X > x + 3f, "the car stopped after it was brought back");
        Assert.True(car.Transform.Position.Y > -7f, "the car fell through the ground");
    }

    /// <summary>
    /// The layout is 1280 x 720 and the tighter side sets the scale. For 1024 x 768 that is 0.8, so
    /// 768 / 0.8 = 960 layout pixels are visible and the extra 240 split into 120 above and below.
    /// For 1920 x 800 the scale is 10/9, giving 1728 across and 224 extra on each side.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f, 0f, 1280f, 720f)]
    [InlineData(1024, 768, 0f, -120f, 1280f, 960f)] // the window, in layout pixels: taller than the layout
    [InlineData(1920, 800, -224f, 0f, 1728f, 720f)] // wider
    public void Every_button_and_label_of_each_panel_lies_inside_the_window_below_the_top_bar(int width, int height,
        float left, float top, float visibleWidth, float visibleHeight)
    {
        _f.Engine.Display.Resize(width, height);
        _f.Open(coins: 0);
        var screen = new UiRectF(left, top, visibleWidth, visibleHeight);
        var tabs = _f.Find("LevelsTab").GetComponent<UiRect>()!.ScreenRect;
        (Action Open, string Name)[] panels =
        [
            (_f.Hub.OpenMapPanel, "MapPanel"), (_f.Hub.OpenVehiclePanel, "VehiclePanel"), (_f.Hub.OpenUpgradeVehiclePanel, "UpgradeCarPanel"),
        ];
        foreach (var (open, name) in panels)
        {
            open();
            // A panel just made visible gets a frame to be laid out before its rectangles are
            // read.
            _f.Frames(1);
            var panel = _f.Find(name);
            var elements = new List<UiElement>();
            panel.GetComponentsInChildren(elements);
            foreach (var e in elements)
            {
                var r = e.ScreenRect;
                // The upper limit is the bottom of the tabs, not the window's top, so nothing may
                // slide under the top bar. Half a pixel of rounding is allowed at the sides only.
                Assert.True(r.X >= screen.X - 0.5f && r.Right <= screen.Right + 0.5f && r.Y >= tabs.Bottom && r.Bottom <= screen.Bottom, $"{e.SceneObject.Name} at {r}");
            }
        }
    }

    [Fact]
    public void The_main_page_leads_to_the_hub_by_its_Career_button()
    {
        using var f = new MenuFixture(seed: 2);
        f.Engine.Scenes.Register(MainPageScene.Name, scene => MainPageScene.Build(scene, f.Settings));
        f.Engine.Scenes.Register(MainMenuScene.Name, scene => scene.CreateObject("HubStandIn"));
        f.StartAds();
        f.Engine.Scenes.LoadScene(MainPageScene.Name);
        f.Frames(3);
        Assert.Equal("Career", f.Find("CareerButton").GetComponentInChildren<UiText>()!.Text);
        Assert.True(f.Click("CareerButton"));
        Assert.True(f.RunUntil(() => f.ActiveScene == MainMenuScene.Name));
    }
}
