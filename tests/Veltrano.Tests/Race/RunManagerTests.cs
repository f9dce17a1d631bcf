/*
 * Checks the run manager's finish, distance readout and coin balance using RunFixture, where the
 * player moves only when PlayerX is set. The usual pattern is to set a position or add coins, run
 * at least one frame, then read the texts, menus and preferences. The manager ignores the player
 * until 2 s of game time, so the finish and distance tests first run the clock past that point.
 */
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Tests.Race;

public class RunManagerTests
{
    [Fact]
    public void The_finish_fires_once_just_past_five_short_of_the_target_and_the_result_shows_five_seconds_later()
    {
        using var f = new RunFixture(targetDistance: 100, storedCoins: 40);
        f.Frames(1);
        Assert.False(f.Controls.ActiveSelf); // hidden until the race starts
        f.Run.OnCheckEnableObj();
        f.PlayerX = 150f; // far past the line, but the run is followed only from 2 s on
        f.RunUntil(1.9);
        Assert.False(f.Manager.Finished);

        // Exactly 100 - 5 = 95 does not finish the run; the 95.01 used below does, so the
        // comparison is strict.
        f.PlayerX = 95.0f;
        f.RunUntil(2.2);
        Assert.False(f.Manager.Finished);
        Assert.True(f.Controls.ActiveSelf);

        f.Manager.AddCoin(100); // a coin taken just before the line still counts in the result
        f.PlayerX = 95.01f;
        f.Frames(1);
        var finishedAt = f.Engine.Time.GameTime;
        Assert.True(f.Manager.Finished);
        Assert.Equal(1, Keys.Ad.Read(f.Engine.Prefs));
        Assert.Equal((0f, 0f), (f.Car.maxSpeed, f.Car.HoriTemp));
        Assert.True(f.Manager.brake!.IsPlaying);
        Assert.False(f.Controls.ActiveSelf);

        // Set back to 0 so that a second finish would show as a fresh write while the player moves
        // on to 120.
        Keys.Ad.Write(f.Engine.Prefs, 0);
        f.PlayerX = 120f;
        f.RunUntil(finishedAt + 4.9);
        Assert.False(f.Win.ActiveSelf);
        Assert.Equal(0, Keys.Ad.Read(f.Engine.Prefs)); // the finish did not run again
        f.RunUntil(finishedAt + 5.1);
        Assert.True(f.Win.ActiveSelf);
        // The stored balance was 40 and 100 was added, so the result shows what this run earned,
        // not the total of 140.
        Assert.Equal("100", f.EarnedText.Text);
    }

    [Fact]
    public void The_distance_shows_the_farthest_whole_metre_and_never_goes_back()
    {
        using var f = new RunFixture(playerX: -3f);
        f.RunUntil(2.1);
        Assert.Equal("scene text", f.Distance.Text); // below 0 nothing is shown yet

        var shown = new List<string>();
        // The step back from 30 to 20 must leave 30 on show, and 30.5 is cut to 30 in the text
        // while DistanceTemp keeps the fraction.
        foreach (var x in new[] { 0f, 12.9f, 30f, 20f, 30.5f })
        {
            f.PlayerX = x;
            f.Frames(1);
            shown.Add(f.Distance.Text);
        }

        Assert.Equal(["0", "12", "30", "30", "30"], shown);
        Assert.Equal(30.5f, f.Manager.DistanceTemp);
    }

    [Fact]
    public void Coin_pops_stack_and_each_undoes_its_own_and_a_pause_keeps_the_text_enlarged()
    {
        using var f = new RunFixture();
        f.Frames(1);

        f.Manager.AddCoin(50);
        f.Manager.AddCoin(100);
        Assert.Equal(2.4f, f.CoinText.Transform.LocalScale.Y, 4);
        Assert.Equal("150", f.CoinText.Text);
        Assert.Equal(150, Keys.Coins.Read(f.Engine.Prefs));

        // With the time scale at 0, thirty frames pass without any pop being undone; four frames
        // at normal scale are then enough to undo both.
        f.Engine.Time.TimeScale = 0f;
        f.Frames(30);
        Assert.Equal(2.4f, f.CoinText.Transform.LocalScale.Y, 4);
        f.Engine.Time.TimeScale = 1f;
        f.Frames(4);
        Assert.Equal(1f, f.CoinText.Transform.LocalScale.Y, 4);
    }

    [Fact]
    public void The_coin_balance_stops_at_the_largest_int_instead_of_turning_negative()
    {
        // Adding 100 would pass the largest int by 70 and wrap to a negative balance without the
        // cap.
        using var f = new RunFixture(storedCoins: int.MaxValue - 30);
        f.Frames(1);

        f.Manager.AddCoin(100);

        Assert.Equal(int.MaxValue, Keys.Coins.Read(f.Engine.Prefs));
        // A further add to a full balance returns the same capped value.
        Assert.Equal(int.MaxValue, Keys.Coins.Add(f.Engine.Prefs, 500));
    }
}
