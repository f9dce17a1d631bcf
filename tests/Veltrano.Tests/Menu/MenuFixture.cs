using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Storage;

namespace Veltrano.Tests.Menu;

/// <summary>
/// A headless engine for a menu screen: an in-memory store, a device with memory and a network, a local ad network
/// that fills at once and never fails, and the process-wide ad objects put up first as the boot scene does
/// (<see cref="StartAds"/>). Every scene switched to is listed in <see cref="Switches"/>.
/// </summary>
internal class MenuFixture : IDisposable
{
    public const double Dt = 1.0 / 60.0;
    private const string ServicesScene = "MenuServices";

    private readonly TempDataDir _dir = new();

    public MenuFixture(int seed)
    {
        Log = new GameLog(console: null);
        Log.MessageLogged += Lines.Add;
        Engine = new GameEngine(new EngineOptions { Seed = seed, RethrowComponentFailures = true, DataFolder = _dir.Path }, new PreferenceStore(), Log);
        Settings = BuildSettingsReader.Shipped with { AdLoadLatencySeconds = 0, AdLoadFailureRate = 0, RewardedVideoSeconds = 1 };
        HouseAds.ConfigureNetwork(Engine, Settings);
        Network = LocalAdNetwork.Of(Engine);
        var device = DeviceServices.Of(Engine);
        device.SystemMemoryOverride = 8000;
        device.ReachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Engine.Scenes.Register(ServicesScene, scene => AdServicesBuild.AddTo(scene, Settings));
        Engine.Scenes.SceneActivated += Switches.Add;
    }

    public GameEngine Engine { get; }

    public GameLog Log { get; }

    public List<LogEntry> Lines { get; } = [];

    public BuildSettings Settings { get; }

    public LocalAdNetwork Network { get; }

    public PreferenceStore Prefs => Engine.Prefs;

    /// <summary>Every scene switched to since the fixture was made, in order.</summary>
    public List<string> Switches { get; } = [];

    public string ActiveScene => Engine.Scenes.ActiveSceneName;

    public int Coins => Keys.Coins.Read(Prefs);

    /// <summary>How many interstitials reached the network.</summary>
    public int InterstitialsShown => Network.CallLog.Count(c => c.StartsWith("ShowInterstitial", StringComparison.Ordinal));

    /// <summary>The ad service and placement hub, kept across scene loads, started and with their first loads done.</summary>
    public void StartAds()
    {
        Engine.Scenes.LoadScene(ServicesScene);
        AdsManager.instance!.StartAdsCalling();
        Frames(3);
    }

    /// <summary>Stand-ins for the level scenes "Level0" … that the career's menus start, each one object named after its scene.</summary>
    protected void RegisterLevelStandIns()
    {
        for (var n = 0; n < CareerLevels.Count; n++)
        {
            var name = GameScenes.Level(n);
            Engine.Scenes.Register(name, scene => scene.CreateObject(name + "StandIn"));
        }
    }

    public void Frames(int n)
    {
        for (var i = 0; i < n; i++) Engine.Tick(Dt);
    }

    public void RunReal(double seconds)
    {
        var end = Engine.Time.RealTime + seconds - 1e-9;
        while (Engine.Time.RealTime < end) Engine.Tick(Dt);
    }

    /// <summary>Ticks until <paramref name="done"/> holds (at most ten real seconds); false if it never did.</summary>
    public bool RunUntil(Func<bool> done)
    {
        var end = Engine.Time.RealTime + 10;
        while (!done())
        {
            if (Engine.Time.RealTime > end) return false;
            Engine.Tick(Dt);
        }

        return true;
    }

    /// <summary>Presses a key for one frame.</summary>
    public void Press(Key key)
    {
        Engine.Input.QueuePress(key);
        Frames(1);
    }

    public UiButton Button(string name) => Find(name).GetComponent<UiButton>() ?? throw new InvalidOperationException($"{name} is not a button");

    /// <summary>Clicks the button named <paramref name="name"/> as a player would; false when it cannot be clicked now.</summary>
    public bool Click(string name)
    {
        var button = Button(name);
        if (!button.IsUsable) return false;
        button.Click();
        return true;
    }

    public string TextOf(string name) => Find(name).GetComponent<UiText>()!.Text;

    /// <summary>The live object named <paramref name="name"/>, active or not.</summary>
    public SceneObject Find(string name) => TryFind(name) ?? throw new InvalidOperationException($"no object named {name}");

    public SceneObject? TryFind(string name)
    {
        SceneObject? found = null;
        Engine.ForEachObject(o =>
        {
            if (found is null && o.Name == name && !o.IsDestroyed) found = o;
        });
        return found;
    }

    /// <summary>Closes the full-screen ad on show once it may be closed (a rewarded one after it has played to its end).</summary>
    public void CloseAdWhenAllowed()
    {
        Assert.True(RunUntil(() => Network.Showing is not { } ad || (ad.CanClose && (ad.Format != AdFormat.Rewarded || ad.Completed))));
        Assert.True(Network.CloseFullScreenAd());
        Frames(2);
    }

    public void Dispose()
    {
        Engine.Dispose();
        _dir.Dispose();
    }
}
