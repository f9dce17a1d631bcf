/*
 * Plays whole races headless and checks how they end: by the player crossing the finish, or by the
 * time limit that starts once both rivals are home. The tests hold or release keys through
 * RaceRun, wait with Until for Manager.Finished or for the card (run.Complete), then compare the
 * card's texts, the stored records and the logged lines with what the run itself shows. Green
 * gives a race whose start signal has come, and RollOut measures how the car behaves after the
 * finish. Finished comes before Complete, and tests that need the crossing point read it in
 * between.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Race;

/// <summary>Every race ends on the card, the card's distance is the one stored, and the finish takes the keys away.</summary>
public sealed class RaceEndTests
{
    private const string Level0 = "Level0";

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // paused for 600 frames in the middle of the 30 s
    public void With_both_rivals_home_the_player_has_30_s_then_the_card_says_times_up_with_the_player_last_and_the_coins_kept(bool pause)
    {
        using var run = Green(Level0, 1);
        run.Hold(Key.Right);
        run.Frames(8 * 60); // far enough for a few coins
        run.Hold(Key.Right, false);
        // Left replaces the gas so that the player stays short of the finish while both rivals
        // arrive; a player who got home would never meet the time limit.
        run.Hold(Key.Left);
        var zone = Rank_Count.instance!;
        Assert.True(run.Until(() => zone.HasArrived(Rank_Count.FirstOpponent) && zone.HasArrived(Rank_Count.SecondOpponent), 120 * 60));
        // The 30 s run from the later of the two arrivals, since the limit needs both rivals in.
        var home = Math.Max(zone.ArrivedAt(Rank_Count.FirstOpponent), zone.ArrivedAt(Rank_Count.SecondOpponent));
        run.Frames(2);
        Assert.Equal("30", Text(run, "TimeLimitText"));
        var panel = run.Engine.FindByName("TimeLimitPanel")!;
        Assert.True(panel.ActiveInHierarchy);

        if (pause)
        {
            // 602 frames after the second arrival about 19.97 s are left, which the HUD shows as
            // 20. The 600 paused frames must leave that number alone, or the pause would eat the
            // player's time.
            run.Frames(10 * 60);
            var menu = run.Engine.FindByName("Pause")!.GetComponent<Pause>()!;
            menu.Pausing();
            run.Frames(600);
            Assert.False(run.Complete);
            Assert.Equal("20", Text(run, "TimeLimitText"));
            menu.Resume();
        }

        Assert.True(run.Until(() => run.Complete, 31 * 60));
        // The limit is measured in game time, with one frame allowed below 30 s and two above,
        // because arrivals and the card are only seen at frame steps. The same range has to hold
        // for the paused case.
        Assert.InRange(run.Engine.Time.GameTime - home, 30.0 - RaceRun.Dt, 30.0 + 2 * RaceRun.Dt);
        var card = LevelComplete_Controller.instance!;
        Assert.Equal(LevelComplete_Controller.TimeUpTitle, card.title!.Text);
        Assert.Equal(Rank_Count.PlayerName, card.playerName[2].Text);
        Assert.True(run.Manager.TimedOut);
        var coins = Keys.Coins.Read(run.Engine.Prefs);
        Assert.True(coins > 0, "no coin was taken on the way");
        Assert.Equal(coins.ToString(CultureInfo.InvariantCulture), Text(run, "EarnedCoins"));
        Assert.False(panel.ActiveInHierarchy);
        // Not a finish: the level keeps no time for it, only how far the player got.
        Assert.Equal(0f, Keys.BestTime(0).Read(run.Engine.Prefs));
        Assert.Equal("Time -", Text(run, "RunTime"));
        Assert.Equal((int)MathF.Floor(run.Manager.DistanceTemp), Keys.BestDistance(0).Read(run.Engine.Prefs));
    }

    /// <summary>A newcomer who holds Left all race, or taps gas and brake a second each, is still shown the card.</summary>
    [Theory]
    [InlineData(Level0, 2, false)]
    [InlineData(GamePlayScene.NightName, 3, true)]
    [InlineData(GamePlayScene.DayName, 4, false)]
    public void A_race_that_the_player_never_drives_home_still_ends_on_the_card(string scene, int seed, bool tapping)
    {
        // The condition given to Until also works the keys, as it is called before each tick. When
        // tapping, frames 0 to 59 give gas, 60 to 119 brake, and so on (59 / 60 % 2 is 0, 60 / 60
        // % 2 is 1). Otherwise gas stays false and Left is held throughout.
        using var run = new RaceRun(scene, seed);
        var frame = 0;
        var ended = run.Until(() =>
        {
            var gas = tapping && frame++ / 60 % 2 == 0;
            run.Hold(Key.Right, gas);
            run.Hold(Key.Left, !gas);
            return run.Complete;
        }, 200 * 60);

        Assert.True(ended, "no card in 200 s");
        Assert.Equal(LevelComplete_Controller.TimeUpTitle, LevelComplete_Controller.instance!.title!.Text);
        // Sorting the rows checks that the three names appear once each while leaving the rivals
        // free to finish in either order; the next check fixes the player to the last row.
        Assert.Equal(["John", "Smith", "You"], LevelComplete_Controller.instance.playerName.Select(r => r.Text).Order());
        Assert.Equal(Rank_Count.PlayerName, LevelComplete_Controller.instance.playerName[2].Text);
        Assert.True(run.Player.GetComponent<CarRecovery>()!.Recoveries > 0, "the player's car was never put back");
    }

    [Theory]
    [InlineData(Level0, 1, 0)]
    [InlineData(GamePlayScene.DayName, 5, null)] // a track's card, with no records kept
    public void The_card_shows_where_the_player_crossed_the_finish_and_the_level_stores_that_distance(string scene, int seed, int? rung)
    {
        using var run = new RaceRun(scene, seed);
        run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Manager.Finished, 120 * 60));
        // Read on the frame the finish is first seen, because the car rolls on while the card is
        // awaited and a later reading would be too far.
        var crossed = (int)MathF.Floor(run.Player.Transform.Position.X);
        Assert.True(run.Until(() => run.Complete, 6 * 60));
        // Another second with the card up gives a distance that still followed the rolling car
        // time to drift from the one crossed.
        run.Frames(60);

        Assert.Equal($"Distance {crossed} m", Text(run, "RunDistance"));
        Assert.Equal(crossed, (int)MathF.Floor(run.Manager.RunDistance));
        Assert.Equal(run.Manager.targetDistance - 5, crossed);
        if (rung is { } n) Assert.Equal(crossed, Keys.BestDistance(n).Read(run.Engine.Prefs));
    }

    /// <summary>After the finish the car rolls the same whether Right stays held or not, and comes to rest.</summary>
    [Fact]
    public void Keys_held_after_the_finish_do_not_drive_the_car_it_rolls_to_a_stop()
    {
        // Both runs use the same scene, seed and keys up to the finish, so the one difference is
        // whether Right is let go. That is why the resting positions can be compared for exact
        // equality.
        var held = RollOut(letGo: false);
        var released = RollOut(letGo: true);

        Assert.Equal(released.X, held.X);
        Assert.True(held.Speed < 0.2f, $"still moving at {held.Speed} m/s 20 s after the finish");
        Assert.Equal(0, held.PutBack);
    }

    [Fact]
    public void The_log_has_one_go_line_and_one_result_line()
    {
        {
            using var run = new RaceRun(GamePlayScene.DayName, 5);
            var lines = new List<string>();
            run.Engine.Log.MessageLogged += e => lines.Add(e.Message);
            run.Hold(Key.Right);
            // Until stops right after the tick that logged the line, so the cars still stand where
            // the log measured them and the expected text can be built from their present
            // positions.
            Assert.True(run.Until(() => lines.Any(l => l.StartsWith("Go:", StringComparison.Ordinal)), 900));
            var go = Assert.Single(lines, l => l.StartsWith("Go:", StringComparison.Ordinal));
            var start = run.Start.Transform.Position.X;
            var expected = $"Go: You {RaceLog.Metres(run.Player.Transform.Position.X - start)} m, Smith {RaceLog.Metres(run.Start.CarController1!.Transform.Position.X - start)} m, John {RaceLog.Metres(run.Start.CarController2!.Transform.Position.X - start)} m";
            Assert.Equal(expected, go);
            // The pattern gives the player no minus sign and a zero before the point, so the
            // player must start less than a metre past the start point, while the rivals may be
            // anywhere.
            Assert.Matches(@"^Go: You 0\.\d m, Smith -?\d+\.\d m, John -?\d+\.\d m$", go);

            Assert.True(run.Until(() => run.Complete, 120 * 60));
            var result = Assert.Single(lines, l => l.StartsWith("Race result:", StringComparison.Ordinal));
            // Names fall in groups 1, 3 and 5 and times in 2, 4 and 6, so row i has its name in
            // group 1 + 2i and its time in 2 + 2i. A dash stands where a car has no time.
            var match = Regex.Match(result, @"^Race result: 1st (\w+) (\d+\.\d\d s|-), 2nd (\w+) (\d+\.\d\d s|-), 3rd (\w+) (\d+\.\d\d s|-)$");
            Assert.True(match.Success, result);
            var rows = LevelComplete_Controller.instance!.playerName;
            // The card's rows in their order; the player finished, so has a time, and it is in step with the card's.
            for (var i = 0; i < 3; i++)
                if (rows[i].Text != "-") Assert.Equal(rows[i].Text, match.Groups[1 + 2 * i].Value);
            var mine = Enumerable.Range(0, 3).Single(i => match.Groups[1 + 2 * i].Value == "You");
            Assert.NotEqual("-", match.Groups[2 + 2 * mine].Value);
            // Five more seconds on the card show that the result is not logged again.
            run.Frames(300);
            Assert.Single(lines, l => l.StartsWith("Race result:", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// 8.25 is exact in binary and so a true midpoint: it must go up to 8.3, where rounding to even
    /// would give 8.2. -0.04 rounds to zero and must lose its sign.
    /// </summary>
    [Theory]
    [InlineData(-0.04f, "0.0")]
    [InlineData(8.25f, "8.3")]
    [InlineData(16.5f, "16.5")]
    [InlineData(-3.06f, "-3.1")]
    public void Go_distances_have_one_decimal_and_no_negative_zero(float metres, string shown) =>
        Assert.Equal(shown, RaceLog.Metres(metres));

    /// <summary>
    /// No key is held, so the player never drives home and the race can end only through the time
    /// limit. The rivals may come in either order, but both must have times.
    /// </summary>
    [Fact]
    public void A_race_that_runs_out_of_time_logs_the_player_last_without_a_time()
    {
        using var run = new RaceRun(Level0, 3);
        var lines = new List<string>();
        run.Engine.Log.MessageLogged += e => lines.Add(e.Message);
        Assert.True(run.Until(() => run.Complete, 150 * 60));
        run.Frames(2);

        var result = Assert.Single(lines, l => l.StartsWith("Race result:", StringComparison.Ordinal));
        Assert.Matches(@"^Race result: 1st (Smith|John) \d+\.\d\d s, 2nd (Smith|John) \d+\.\d\d s, 3rd You -$", result);
    }

    private static (float X, float Speed, int PutBack) RollOut(bool letGo)
    {
        using var run = new RaceRun(Level0, 2);
        run.Hold(Key.Right);
        Assert.True(run.Until(() => run.Manager.Finished, 120 * 60));
        if (letGo) run.Hold(Key.Right, false);
        // Recoveries made before the finish are taken off, so PutBack counts only those during the
        // 20 s of rolling.
        var recoveries = run.Player.GetComponent<CarRecovery>()!.Recoveries;
        run.Frames(20 * 60);
        var body = run.Player.GetComponent<Veltrano.Engine.Physics.RigidBody2D>()!;
        return (run.Player.Transform.Position.X, body.Velocity.Length(), run.Player.GetComponent<CarRecovery>()!.Recoveries - recoveries);
    }

    /// <summary>
    /// Waits up to 900 frames (15 s) for isRace. The caller owns the returned run and must dispose
    /// it.
    /// </summary>
    private static RaceRun Green(string scene, int seed)
    {
        var run = new RaceRun(scene, seed);
        Assert.True(run.Until(() => run.Start.isRace, 900));
        return run;
    }

    private static string Text(RaceRun run, string name) => run.Engine.FindByName(name)!.GetComponent<UiText>()!.Text;
}
