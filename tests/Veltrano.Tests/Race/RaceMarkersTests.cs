/*
 * Checks what tells the player apart in a race: the placing banner, the live position, the name
 * tags over the cars and the paint of a rival that shares the player's model. AtGreen starts a
 * scene with a chosen car and waits for the start signal; the tests then set card rows or move
 * cars directly instead of driving, and read the HUD. RaceMarkers updates its display on a frame,
 * so a changed row or car shows only after Frames, whereas Place() answers from the current
 * positions at once.
 */
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>Which car is the player's, and where the player stands.</summary>
public sealed class RaceMarkersTests
{
    [Theory]
    [InlineData(new[] { "You", "-", "-" }, "1st!", "Level complete!")]
    [InlineData(new[] { "John", "You", "-" }, "2nd", "Level complete!")]
    [InlineData(new[] { "Smith", "John", "You" }, "3rd", "3rd place")] // last: the card says so
    public void The_placing_shows_the_moment_the_player_is_ranked(string[] rows, string placing, string title)
    {
        using var run = AtGreen(GamePlayScene.DayName, 1);
        var banner = Markers(run).placing!.SceneObject;
        Assert.False(banner.ActiveSelf);
        // The names are written straight onto the card's rows, so each placing can be tested
        // without racing for it. One frame then lets the markers notice the player's row.
        var results = LevelComplete_Controller.instance!.playerName;
        for (var i = 0; i < rows.Length; i++) results[i].Text = rows[i];
        run.Frames(1);

        Assert.True(banner.ActiveSelf);
        Assert.Equal(placing, Text(run, "PlacingText"));
        Assert.Equal(title, Markers(run).cardTitle!.Text);
        // The position text starts with the one-based place: "You" at index 1 must give a text
        // beginning with 2.
        Assert.Equal(Array.IndexOf(rows, "You") + 1, int.Parse(Text(run, "PositionText")[..1], System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void The_live_position_counts_the_rivals_ahead_and_the_tags_ride_over_their_cars()
    {
        using var run = AtGreen(GamePlayScene.NightName, 2);
        Assert.Equal("3rd / 3", Text(run, "PositionText")); // both computer cars start ahead
        var (one, two) = (run.Start.CarController1!.Transform.Position.X, run.Start.CarController2!.Transform.Position.X);
        Assert.True(Math.Abs(one - two) > 2f, "the computer cars are side by side");
        var line = run.Player.Transform.Position;
        // Halfway between the rivals exactly one is ahead, so the zero-based Place() is 1; a metre
        // past the leader it is 0. The gap of over 2 m checked above keeps the halfway point clear
        // of both cars.
        run.Player.Transform.Position = line with { X = (one + two) / 2f };
        Assert.Equal(1, Markers(run).Place()); // read before a step pulls the body back onto its wheels
        run.Player.Transform.Position = line with { X = MathF.Max(one, two) + 1f };
        Assert.Equal(0, Markers(run).Place());
        // No frame has run since the car was moved, so the tags are still drawn for the starting
        // positions. Putting the car back makes its position match its tag again.
        run.Player.Transform.Position = line;

        foreach (var (tag, car) in new[] { ("PlayerTag", run.Player), ("FirstRivalTag", run.Start.CarController1), ("SecondRivalTag", run.Start.CarController2!) })
        {
            var shown = Find(run, tag).GetComponent<UiImage>()!.ScreenRect;
            var camera = Camera.FindMain(run.Engine)!;
            // The viewport runs from 0 to 1 across the screen, so multiplying by the 1280 width
            // gives the units of ScreenRect.
            var carX = camera.WorldToViewportPoint(car.Transform.Position).X * 1280f;
            // A car near the screen's edge (the second rival waits 16.5 m up the grid) keeps its tag inside the screen.
            var side = 1280f - shown.Width / 2f - RaceMarkers.EdgeMargin;
            // The tag's centre may go no nearer to either edge than half its width plus the
            // margin. With a width of 100 and a margin of 10, say, side is 1220 and the centre
            // stays between 60 and 1220.
            var expected = Math.Clamp(carX, 1280f - side, side);
            Assert.True(Math.Abs(shown.X + shown.Width / 2f - expected) < 2f, $"{tag} at {shown.X + shown.Width / 2f}, its car at {carX}");
        }

        Assert.Equal("Smith", Text(run, "FirstRivalTagText"));
        Assert.Equal("John", Text(run, "SecondRivalTagText"));
        Assert.Equal("YOU", Text(run, "PlayerTagText"));
    }

    [Theory]
    [InlineData(0.9f, 0.88f)] // up a hill at the right: under the distance and the position
    [InlineData(0.03f, 0.88f)] // high at the left: under the pause, coin and reset buttons
    [InlineData(0.6f, 0.66f)] // higher up in the middle: under the level line
    public void A_rival_high_on_screen_keeps_its_tag_inside_the_screen_and_below_the_hud(float x, float y)
    {
        using var run = AtGreen(GamePlayScene.DayName, 1);
        var camera = Camera.FindMain(run.Engine)!;
        var rival = run.Start.CarController1!;
        // The rival is placed by screen position, turned back into world coordinates, but keeps
        // its own Z so that its depth does not change. The tag follows on the next frame.
        rival.Transform.Position = camera.ViewportToWorldPoint(new System.Numerics.Vector3(x, y, 0f)) with { Z = rival.Transform.Position.Z };
        run.Frames(1);

        var tag = Find(run, "FirstRivalTag").GetComponent<UiImage>()!.ScreenRect;
        foreach (var panel in new[] { "PositionPanel", "DistancePanel", "PauseButton", "CoinPanel", "ResetButton", "LevelText" })
        {
            var hud = Find(run, panel).GetComponent<UiElement>()!.ScreenRect;
            // Two rectangles overlap only when they do so on both axes. The comparisons are
            // strict, so a tag that just touches a panel's edge passes.
            var overlaps = tag.X < hud.Right && hud.X < tag.Right && tag.Y < hud.Bottom && hud.Y < tag.Bottom;
            Assert.False(overlaps, $"the tag at {tag} covers {panel} at {hud}");
        }

        Assert.InRange(tag.X, 0f, 1280f - tag.Width);
    }

    [Fact]
    public void A_rival_of_the_players_model_is_painted_apart_and_another_keeps_its_paint()
    {
        // The same seed draws the same rivals whatever the player drives: drive the first rival's model.
        int first, second;
        // The first run only reveals which models the seed draws, and is disposed before the
        // second one starts.
        using (var look = AtGreen(GamePlayScene.DayName, 4))
            (first, second) = (look.Start.FirstOpponentModel, look.Start.SecondOpponentModel);
        // Were both rivals of one model, the second would also match the player's car, and the
        // check that it keeps its own paint would mean nothing.
        Assert.NotEqual(first, second);

        using var run = AtGreen(GamePlayScene.DayName, 4, car: first);
        // Confirms that the player's choice of car did not alter the draw; otherwise the paint
        // checks would compare the wrong models.
        Assert.Equal((first, second), (run.Start.FirstOpponentModel, run.Start.SecondOpponentModel));
        var rival = BodySprite(run.Start.Setting_AiCar1!);
        var player = BodySprite(run.Player.Transform.Parent!.SceneObject.GetComponent<Setting_AiCar>()!);

        // Sprites are compared by reference, so this also relies on VehicleArt giving the same
        // Sprite object for the same stats.
        Assert.Same(VehicleArt.RivalBody(VehicleCatalog.All[first].Stats), rival);
        Assert.NotSame(player, rival);
        Assert.Same(VehicleArt.Body(VehicleCatalog.All[second].Stats), BodySprite(run.Start.Setting_AiCar2!));
    }

    [Theory]
    [MemberData(nameof(Veltrano.Tests.Vehicles.VehicleFixture.Vehicles), MemberType = typeof(Veltrano.Tests.Vehicles.VehicleFixture))]
    public void Every_vehicles_rival_paint_is_far_from_its_own(int vehicle)
    {
        var own = VehicleCatalog.All[vehicle].Stats.Palette;
        var rival = VehicleArt.RivalPalette(own);

        // The distance is the sum of the differences in red, green and blue: 90, 60 and 60 make
        // 210 and pass, while exactly 200 fails.
        var apart = Math.Abs(own.Body.R - rival.Body.R) + Math.Abs(own.Body.G - rival.Body.G) + Math.Abs(own.Body.B - rival.Body.B);
        Assert.True(apart > 200, $"rival body {rival.Body} is only {apart} from {own.Body}");
    }

    /// <summary>
    /// The selected car is written to the preferences before the scene loads, so that the scene
    /// starts with it. The default is the catalogue's index 0.
    /// </summary>
    private static RaceRun AtGreen(string scene, int seed, int car = 0)
    {
        var run = new RaceRun(scene, seed, engine => Keys.SelectedCar.Write(engine.Prefs, car));
        Assert.True(run.Until(() => run.Start.isRace, 900));
        return run;
    }

    private static Sprite? BodySprite(Setting_AiCar car) => car.Vehicle_Parts[Setting_AiCar.BodySprite].GetComponent<SpriteRenderer>()!.Sprite;

    private static RaceMarkers Markers(RaceRun run) => Find(run, "RaceCanvas").GetComponent<RaceMarkers>()!;

    private static Veltrano.Engine.Core.SceneObject Find(RaceRun run, string name) => run.Engine.FindByName(name)!;

    private static string Text(RaceRun run, string name) => Find(run, name).GetComponent<UiText>()!.Text;
}
