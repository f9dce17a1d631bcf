using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Routines;

namespace Veltrano.Game.AdsScripts;

/// <summary>
/// Answers whether the internet is usable by pinging an address: connected when the answer comes back within the
/// budget and faster than <see cref="MaxRoundTripMilliseconds"/>. The budget is counted in frame durations sampled
/// every 0.05 s of real time, so it stands still while the game is paused.
/// </summary>
public class CheckInternetConnectivity_CB : Component
{
    public const int MaxRoundTripMilliseconds = 120;
    private const double PollSeconds = 0.05;

    public float timeOut = 1.0f;
    public float tempTime;
    public bool busy;

    /// <summary>The address <see cref="CheckInternetConnection"/> pings: a public DNS resolver, from the build's settings.</summary>
    public string defaultAddress = "";

    /// <summary>The shared checker.</summary>
    public static CheckInternetConnectivity_CB? _instance
    {
        get => ClassWide<CheckInternetConnectivity_CB>.Value;
        private set => ClassWide<CheckInternetConnectivity_CB>.Value = value;
    }

    protected override void OnCreated()
    {
        if (_instance is null) _instance = this;
    }

    /// <summary>Starts a check against the default address unless one is running; a dropped request is never answered.</summary>
    public void CheckInternetConnection(Action<bool, PingProbe> action)
    {
        if (busy) return;
        busy = true;
        StartRoutine(StartPing(defaultAddress, action));
    }

    /// <summary>Starts a check against <paramref name="ip"/> without looking at <see cref="busy"/>.</summary>
    public void CheckPing(string ip, Action<bool, PingProbe> action) => StartRoutine(StartPing(ip, action));

    private IEnumerator<Wait> StartPing(string ip, Action<bool, PingProbe> action)
    {
        var wait = Wait.RealSeconds(PollSeconds);
        var ping = DeviceServices.Of(Engine).StartPing(ip);
        while (!ping.IsDone && tempTime < timeOut)
        {
            tempTime += Engine.Time.DeltaTime;
            yield return wait;
        }

        PingFinished(ping, action);
    }

    public void PingFinished(PingProbe ping, Action<bool, PingProbe> action)
    {
        var withinBudget = tempTime < timeOut;
        busy = false;
        tempTime = 0;
        action(withinBudget && ping.IsDone && ping.Time < MaxRoundTripMilliseconds, ping);
    }
}
