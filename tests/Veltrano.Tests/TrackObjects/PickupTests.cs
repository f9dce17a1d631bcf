/*
 * Checks what taking a coin or fuel does to the money and to the pickup itself. TrackFixture
 * supplies a scene with a stored balance, and a probe tagged as the player or as another car is
 * moved onto the pickup. The tests then compare three counts, namely the manager's balance, the
 * stored one and the run's tally, or follow the pickup frame by frame as it rises, fades and is
 * destroyed.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.All_Hurdle;

namespace Veltrano.Tests.TrackObjects;

public sealed class PickupTests
{
    private const string Player = ScoreItem.CollectorTag;

    [Fact]
    public void A_50_and_a_100_coin_taken_in_one_run_add_150_to_the_balance_the_store_and_the_run_tally()
    {
        using var f = new TrackFixture(storedCoins: 40);
        var small = f.AddCoin(50, new Vector2(0f, 0f));
        var large = f.AddCoin(100, new Vector2(6f, 0f));
        var probe = f.Probe(Player, new Vector2(-6f, 0f));
        f.Frames(2);

        f.MoveTo(probe, new Vector2(0f, 0f));
        f.MoveTo(probe, new Vector2(6f, 0f));

        // The 40 already stored counts towards both balances, 40 + 50 + 100 = 190, but not towards
        // the run's tally of 150.
        Assert.Equal((190, 190, 150), (f.Manager.Coins, f.StoredCoins, f.Run._coinCount1));
        Assert.True(small.GetComponent<ScoreItem>()!.Fade);
        Assert.True(large.GetComponent<ScoreItem>()!.Fade);

        // Starts the end-of-run routine by hand; within 5.1 s the win panel must be up, showing
        // the run's 150 and not the whole balance.
        f.Run.StartRoutine(f.Run.pointLoadBubble());
        f.RunFor(5.1);
        Assert.True(f.Win.ActiveSelf);
        Assert.Equal("150", f.Earned.Text);
    }

    public static TheoryData<string, string, bool> Uncounted => new()
    {
        // pickup, toucher's tag, whether it still floats away
        { "fuel", Player, true },
        { "coin", "CoinTrigger1", false },
        { "coin", "CoinTrigger2", false },
        { "coin", "Car", false },
    };

    [Theory]
    [MemberData(nameof(Uncounted))]
    public void Fuel_and_touches_by_anything_but_the_players_coin_trigger_count_nothing(string pickup, string tag, bool floats)
    {
        using var f = new TrackFixture(storedCoins: 40);
        var item = pickup == "fuel" ? f.AddFuel(Vector2.Zero) : f.AddCoin(100, Vector2.Zero);
        var probe = f.Probe(tag, new Vector2(-6f, 0f));
        f.Frames(2);

        f.MoveTo(probe, Vector2.Zero);
        // Gives a taken pickup time to rise past the half unit checked below, while an untouched
        // one stays where it was.
        f.Frames(6);

        Assert.Equal((40, 40, 0), (f.Manager.Coins, f.StoredCoins, f.Run._coinCount1));
        Assert.Equal(floats, item.GetComponent<ScoreItem>()!.Fade);
        Assert.Equal(floats, item.Transform.Position.Y > 0.5f);
    }

    [Fact]
    public void A_rising_coin_keeps_its_trigger_so_driving_into_it_again_counts_it_again()
    {
        using var f = new TrackFixture();
        var coin = f.AddCoin(100, Vector2.Zero);
        var probe = f.Probe(Player, new Vector2(-6f, 0f));
        f.Frames(2);

        f.MoveTo(probe, Vector2.Zero);
        f.Frames(3); // the coin rises clear of the probe
        Assert.True(coin.Transform.Position.Y > 1f);
        // Aims above the coin's present height because it goes on rising while the probe arrives.
        // The second touch counts another 100, making 200.
        f.MoveTo(probe, new Vector2(0f, coin.Transform.Position.Y + 0.8f));

        Assert.False(coin.IsDestroyed);
        Assert.Equal((200, 200), (f.StoredCoins, f.Run._coinCount1));
    }

    [Theory]
    [InlineData(1.0 / 60.0)]
    [InlineData(1.0 / 2000.0)] // tiny per-frame losses must not round away in the 8-bit alpha
    public void A_taken_coin_rises_at_16_units_a_second_and_fades_out_in_about_0_43_s(double dt)
    {
        using var f = new TrackFixture();
        var coin = f.AddCoin(100, Vector2.Zero);
        var renderer = coin.GetComponent<SpriteRenderer>()!;
        var item = coin.GetComponent<ScoreItem>()!;
        var probe = f.Probe(Player, new Vector2(-6f, 0f));
        f.Frames(2);

        probe.Transform.Position = Vector3.Zero;
        while (!item.Fade) f.Frames(1, dt);
        // Steps back to the start of the frame that took the coin, because the coin already rises
        // during that frame. Without this the expected height would lag one frame behind.
        var takenAt = f.Engine.Time.GameTime - f.Engine.Time.FrameDelta;
        var alphas = new List<byte>();
        while (!coin.IsDestroyed && f.Engine.Time.GameTime - takenAt < 1.0)
        {
            alphas.Add(renderer.Color.A);
            var y = coin.Transform.Position.Y;
            var elapsed = f.Engine.Time.GameTime - takenAt;
            // After 0.25 s, for example, the coin should be at about 4.03. The small tolerance
            // holds the rise to a steady speed at both frame rates.
            Assert.Equal(16.1 * elapsed, y, 0.05);
            f.Frames(1, dt);
        }

        var gone = f.Engine.Time.GameTime - takenAt;
        Assert.True(coin.IsDestroyed);
        Assert.InRange(gone, 0.42, 0.48);
        // Equal neighbours are allowed: at 2000 frames a second, several frames in a row share one
        // 8-bit alpha. Only an increase would break the order.
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
        // The last value was noted before the frame that destroyed the coin, so the fade has to
        // reach zero first and not be cut short.
        Assert.Equal((byte)0, alphas[^1]);
        Assert.Equal(Rgba.White with { A = 0 }, renderer.Color);
    }

    [Fact]
    public void With_time_stopped_a_rising_coin_stands_still_and_keeps_its_opacity_until_time_runs_again()
    {
        using var f = new TrackFixture();
        var coin = f.AddCoin(50, Vector2.Zero);
        var renderer = coin.GetComponent<SpriteRenderer>()!;
        var probe = f.Probe(Player, new Vector2(-6f, 0f));
        f.Frames(2);
        f.MoveTo(probe, Vector2.Zero);

        f.Engine.Time.TimeScale = 0f;
        var (y, alpha) = (coin.Transform.Position.Y, renderer.Color.A);
        // Makes sure that time stops in the middle of the fade; at 0 or 255 the standstill below
        // would prove little.
        Assert.InRange(alpha, (byte)1, (byte)254);
        f.Frames(120);
        Assert.Equal((y, alpha, false), (coin.Transform.Position.Y, renderer.Color.A, coin.IsDestroyed));

        f.Engine.Time.TimeScale = 1f;
        f.RunFor(0.45);
        Assert.True(coin.IsDestroyed);
        Assert.Equal(50, f.StoredCoins);
    }

    [Fact]
    public void A_pickup_that_starts_fully_transparent_goes_on_the_first_frame_after_it_is_taken()
    {
        using var f = new TrackFixture();
        var coin = f.AddCoin(100, Vector2.Zero);
        coin.GetComponent<SpriteRenderer>()!.Color = Rgba.White with { A = 0 };
        var item = coin.GetComponent<ScoreItem>()!;
        var probe = f.Probe(Player, new Vector2(-6f, 0f));
        f.Frames(2);

        probe.Transform.Position = Vector3.Zero;
        while (!item.Fade) f.Frames(1);
        // No further frame is run once Fade is seen, so with no opacity left to lose the coin must
        // already be gone, and it still counts its 100.
        Assert.True(coin.IsDestroyed);
        Assert.Equal(100, f.StoredCoins);
    }
}
