using System.Numerics;
using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Ads;

/// <summary>
/// A headless engine with the house-ad network on it, ticked in 1/60 s frames. By default the network is started
/// with a key, answers without delay, fills every load and knows one unit of each format.
/// </summary>
internal sealed class AdFixture : IDisposable
{
    public const string Banner = "banner";
    public const string Interstitial = "inter";
    public const string Rewarded = "reward";
    public const int FramesPerSecond = 60;

    public static readonly IReadOnlyDictionary<string, AdFormat> Units = new Dictionary<string, AdFormat>
    {
        [Banner] = AdFormat.Banner,
        [Interstitial] = AdFormat.Interstitial,
        [Rewarded] = AdFormat.Rewarded,
    };

    private readonly EngineFixture _engine;

    public AdFixture(LocalAdNetworkSettings? settings = null, Action<Scene>? build = null, bool start = true, bool rethrow = true,
        bool logEvents = true)
    {
        _engine = new EngineFixture(build ?? (_ => { }), rethrow);
        Network = LocalAdNetwork.Of(Engine);
        Network.Configure(settings ?? Quick());
        Network.FillDecider = (_, _) => Fill;
        // Writing the events down allocates; the tests that count allocations leave it out.
        Events = new AdEventLog(Network, Engine, logEvents);
        if (!start) return;
        Network.SetSdkKey("test-key");
        Network.Initialize();
        for (var i = 0; i < 100 * FramesPerSecond && !Network.IsInitialized; i++) Frames(1);
        Events.Clear();
    }

    /// <summary>No delay, a 3 s interstitial wait and a 6 s video.</summary>
    public static LocalAdNetworkSettings Quick(double latency = 0) => new()
    {
        LoadLatencySeconds = latency,
        InterstitialCloseDelaySeconds = 3,
        RewardedVideoSeconds = 6,
        Units = Units,
    };

    public GameEngine Engine => _engine.Engine;

    public LocalAdNetwork Network { get; }

    public AdEventLog Events { get; }

    public List<Veltrano.Engine.Logging.LogEntry> LogLines => _engine.Lines;

    /// <summary>What the fill decider answers.</summary>
    public bool Fill { get; set; } = true;

    public void Frames(int n) => _engine.Frames(n);

    public void Seconds(double seconds) => Frames((int)Math.Round(seconds * FramesPerSecond));

    /// <summary>Loads a unit and lets the answer arrive.</summary>
    public void Loaded(string adUnitId, AdFormat format)
    {
        switch (format)
        {
            case AdFormat.Banner: Network.LoadBanner(adUnitId); break;
            case AdFormat.Interstitial: Network.LoadInterstitial(adUnitId); break;
            case AdFormat.Rewarded: Network.LoadRewardedAd(adUnitId); break;
        }

        Frames(1);
    }

    public void ShowLoadedInterstitial()
    {
        Loaded(Interstitial, AdFormat.Interstitial);
        Network.ShowInterstitial(Interstitial);
    }

    public void ShowLoadedRewarded()
    {
        Loaded(Rewarded, AdFormat.Rewarded);
        Network.ShowRewardedAd(Rewarded);
    }

    /// <summary>An active object of that name in the game or the overlay, or null.</summary>
    public SceneObject? Find(string name) => Engine.FindByName(name);

    public UiButton? CloseButton => Find("AdCloseButton")?.GetComponent<UiButton>();

    public string? CloseLabel => CloseButton?.WidgetText;

    /// <summary>A pointer press and release at <paramref name="at"/>, one frame each, as a player's tap.</summary>
    public void Tap(Vector2 at)
    {
        Engine.Input.SetPointer(InputSource.Script, at, true);
        Frames(1);
        Engine.Input.SetPointer(InputSource.Script, at, false);
        Frames(1);
    }

    public void PressKey(Key key)
    {
        Engine.Input.SetKey(InputSource.Script, key, true);
        Frames(1);
        Engine.Input.SetKey(InputSource.Script, key, false);
    }

    public void Dispose() => _engine.Dispose();
}
