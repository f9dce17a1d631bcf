using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Game.AdsScripts;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.AdsScripts;

/// <summary>
/// A headless engine with the local ad network answering at once (no latency) and filling as <see cref="Fill"/> says,
/// an ad manager in the scene "Test", plenty of memory and a network, unless a test says otherwise.
/// </summary>
internal sealed class AdsFixture : IDisposable
{
    public const double Dt = 1.0 / 60.0;
    public const string BannerId = "test-banner";
    public const string InterstitialId = "test-interstitial";
    public const string RewardedId = "test-rewarded";

    private readonly TempDataDir _dir = new();

    public AdsFixture(Action<Scene, AdsFixture>? build = null, bool withManager = true, int memoryMegabytes = 4096, bool online = true)
    {
        Log = new GameLog(console: null);
        Log.MessageLogged += e => Lines.Add(e.Message);
        Engine = new GameEngine(new EngineOptions { Seed = 1, RethrowComponentFailures = true, DataFolder = _dir.Path }, new PreferenceStore(), Log);
        Network = LocalAdNetwork.Of(Engine);
        Network.Configure(new LocalAdNetworkSettings
        {
            LoadLatencySeconds = 0,
            LoadFailureRate = 0,
            InterstitialCloseDelaySeconds = 1,
            RewardedVideoSeconds = 2,
            Units = new Dictionary<string, AdFormat>
            {
                [BannerId] = AdFormat.Banner, [InterstitialId] = AdFormat.Interstitial, [RewardedId] = AdFormat.Rewarded,
            },
        });
        Network.FillDecider = (_, _) => Fill;
        Device = DeviceServices.Of(Engine);
        Device.SystemMemoryOverride = memoryMegabytes;
        Online = online;
        Engine.Scenes.Register("Test", scene =>
        {
            if (withManager) Ads = AddManager(scene);
            build?.Invoke(scene, this);
        });
        Engine.Scenes.LoadScene("Test");
    }

    public GameEngine Engine { get; }

    public GameLog Log { get; }

    public LocalAdNetwork Network { get; }

    public DeviceServices Device { get; }

    public AdsManager Ads { get; private set; } = null!;

    public List<string> Lines { get; } = new();

    public string DataFolder => _dir.Path;

    /// <summary>Whether the network fills the next loads.</summary>
    public bool Fill { get; set; } = true;

    public bool Online
    {
        set => Device.ReachabilityOverride = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public static AdsManager AddManager(Scene scene, string name = "AdsManager")
    {
        var ads = scene.CreateObject(name).AddComponent<AdsManager>();
        ads.sdkId = "test-key";
        ads.bannerId = BannerId;
        ads.interstitialId = InterstitialId;
        ads.rewardId = RewardedId;
        return ads;
    }

    /// <summary>The ad placement hub with its interstitial placement, as the first scene holds it.</summary>
    public static AssignAdIds_CB AddHub(Scene scene)
    {
        var hub = scene.CreateObject("Hub").AddComponent<AssignAdIds_CB>();
        hub.adCaller = scene.CreateObject("Caller", hub.SceneObject).AddComponent<AdsCaller_CB>();
        hub.adCaller.Ad_call = true;
        return hub;
    }

    /// <summary>Starts the ad service and lets its start-up and first loads finish.</summary>
    public AdsFixture Started()
    {
        Ads.StartAdsCalling();
        Frames(3);
        return this;
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Tick(Dt);
    }

    /// <summary>Ticks frames for <paramref name="seconds"/> of real time.</summary>
    public void RunReal(double seconds)
    {
        var end = Engine.Time.RealTime + seconds - 1e-9;
        while (Engine.Time.RealTime < end) Engine.Tick(Dt);
    }

    /// <summary>How many calls of <paramref name="operation"/> reached the network.</summary>
    public int Calls(string operation) => Network.CallLog.Count(c => c == operation || c.StartsWith(operation + " ", StringComparison.Ordinal));

    /// <summary>Shows an interstitial through the manager and closes it as soon as it may be closed.</summary>
    public void WatchInterstitial()
    {
        Ads.ShowInterstitial();
        Frames(1);
        Assert.Equal(AdFormat.Interstitial, Network.Showing?.Format);
        CloseWhenAllowed();
    }

    public void CloseWhenAllowed()
    {
        for (var i = 0; i < 1000 && Network.Showing is { CanClose: false }; i++) Engine.Tick(Dt);
        Assert.True(Network.CloseFullScreenAd());
        Frames(2);
    }

    public void Dispose()
    {
        Engine.Dispose();
        _dir.Dispose();
    }
}
