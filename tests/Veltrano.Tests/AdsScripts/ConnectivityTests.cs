/*
 * Drives the connectivity checker and the device's ping from a headless engine whose frames the
 * test ticks itself. CheckerFixture puts a checker in the scene and replaces the device's ping
 * starter with one that records hand-answered pings. A test starts a check, runs some real time,
 * answers the recorded ping or leaves it, and reads what the callback was given. The system ping
 * test uses the device's own starter instead.
 */
using Veltrano.Engine.Device;
using Veltrano.Game.AdsScripts;

namespace Veltrano.Tests.AdsScripts;

public class ConnectivityTests
{
    /// <summary>A ping the test answers by hand.</summary>
    private sealed class HandPing(string address) : PingProbe(address)
    {
        /// <summary>
        /// Complete comes from the base probe; exposing it lets a test choose both the round trip
        /// and the frame in which the answer arrives.
        /// </summary>
        public void Answer(int milliseconds) => Complete(milliseconds);
    }

    [Theory]
    [InlineData(119, true)]
    [InlineData(120, false)]
    [InlineData(0, true)]
    public void An_answer_within_the_budget_counts_only_below_120_ms(int roundTrip, bool connected)
    {
        using var c = new CheckerFixture();
        var answers = new List<bool>();

        c.Checker.CheckInternetConnection((ok, _) => answers.Add(ok));
        c.F.RunReal(0.2);
        c.Pings[0].Answer(roundTrip);
        c.F.RunReal(0.2);

        Assert.Equal([connected], answers);
        Assert.Equal("9.9.9.9", c.Pings[0].Address);
    }

    [Fact]
    public void A_ping_that_never_answers_runs_out_of_budget_reports_false_and_frees_the_checker()
    {
        using var c = new CheckerFixture();
        var answers = new List<bool>();

        // The budget counts one frame (1/60 s) per 0.05 s poll, so a 1.0 budget lasts about 3 s of real time at 60 fps.
        c.Checker.CheckInternetConnection((ok, _) => answers.Add(ok));
        // 2.5 s is about 50 polls, or 50/60 of the budget, so the check still runs; the further
        // 1.5 s carries it past the 60th poll.
        c.F.RunReal(2.5);
        Assert.True(c.Checker.busy);
        Assert.Empty(answers);
        c.F.RunReal(1.5);

        Assert.Equal([false], answers);
        Assert.False(c.Checker.busy);
        Assert.Equal(0f, c.Checker.tempTime);
        // A second ping is started only if the timed-out check really released the checker.
        c.Checker.CheckInternetConnection((ok, _) => answers.Add(ok));
        Assert.Equal(2, c.Pings.Count);
    }

    [Fact]
    public void The_budget_stands_still_while_the_game_is_paused()
    {
        using var c = new CheckerFixture();
        var answers = new List<bool>();
        // Scaled frame time is now zero, so 5 s of real time, well past the usual 3 s, uses up
        // nothing and the late answer still counts.
        c.F.Engine.Time.TimeScale = 0f;

        c.Checker.CheckInternetConnection((ok, _) => answers.Add(ok));
        c.F.RunReal(5);
        c.Pings[0].Answer(30);
        c.F.RunReal(0.2);

        Assert.Equal([true], answers);
    }

    [Fact]
    public void A_second_check_while_one_runs_is_dropped_and_never_answered()
    {
        using var c = new CheckerFixture();
        var first = 0;
        var second = 0;

        c.Checker.CheckInternetConnection((_, _) => first++);
        c.Checker.CheckInternetConnection((_, _) => second++);
        // Long enough for the unanswered first check to time out, so a queued second callback
        // would have had its chance to run.
        c.F.RunReal(5);

        Assert.Single(c.Pings);
        Assert.Equal((1, 0), (first, second));
    }

    [Fact]
    public void The_system_ping_refuses_anything_but_a_literal_address()
    {
        using var f = new AdsFixture(withManager: false);
        var ping = Assert.IsType<SystemPing>(DeviceServices.Of(f.Engine).StartPing("localhost; rm -rf /"));
        Assert.Null(ping.Sending); // nothing went out, so no answer can ever come
        Assert.False(ping.IsDone);
        Assert.Equal(-1, ping.Time);
        // where a literal address is pinged
        Assert.NotNull(Assert.IsType<SystemPing>(DeviceServices.Of(f.Engine).StartPing("127.0.0.1")).Sending);
    }

    private sealed class CheckerFixture : IDisposable
    {
        public CheckerFixture()
        {
            // This callback runs inside the AdsFixture constructor, while F is still null, so it
            // uses only the scene it is given; the ping starter is replaced once F exists.
            F = new AdsFixture((scene, _) =>
            {
                Checker = scene.CreateObject("Checker").AddComponent<CheckInternetConnectivity_CB>();
                Checker.defaultAddress = "9.9.9.9";
            }, withManager: false);
            F.Device.PingStarter = address =>
            {
                var ping = new HandPing(address);
                Pings.Add(ping);
                return ping;
            };
            F.Frames(1);
        }

        public AdsFixture F { get; }

        public CheckInternetConnectivity_CB Checker { get; private set; } = null!;

        public List<HandPing> Pings { get; } = new();

        public void Dispose() => F.Dispose();
    }
}
