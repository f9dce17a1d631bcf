using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;

namespace Veltrano.AdNetwork;

/// <summary>
/// Our own advertising service: it serves house ads (the game promoting its own tracks and vehicles) through the same
/// contract a commercial network would, with its delays, empty fills and full-screen rules, so every ad path of the
/// game runs for real offline and in tests. Requests are answered after <see cref="LocalAdNetworkSettings.LoadLatencySeconds"/>
/// of real time; every event is queued and raised at the start of a frame.
/// </summary>
public sealed partial class LocalAdNetwork : EngineModule, IAdService
{
    public const string NetworkName = "Veltrano house ads";

    private static readonly HouseAd PlainCreative =
        new("veltrano-house", "Veltrano", "Hills, coins and two rivals", Rgba.FromHex(0x2F6FB5), (Sprite?)null);

    private static readonly AdServiceConfiguration Configuration = new(NetworkName, TestMode: true);

    private readonly BoundedCallLog _calls = new(256);
    private LocalAdNetworkSettings _settings = null!;
    private GameRandom _dice = null!;
    private HouseAd[] _creatives = [PlainCreative];
    private int _nextCreative;
    private string _sdkKey = string.Empty;
    private double? _initializeDueAt;
    private bool _muted;

    public LocalAdNetwork(LocalAdNetworkSettings? settings = null) => Configure(settings ?? new LocalAdNetworkSettings());

    /// <summary>The engine's house-ad network, added on first use.</summary>
    public static LocalAdNetwork Of(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetModule<LocalAdNetwork>() ?? engine.AddModule(new LocalAdNetwork());
    }

    public LocalAdNetworkSettings Settings => _settings;

    public bool IsInitialized { get; private set; }

    /// <summary>What the network was asked for, in order; readiness questions are not requests and are left out.</summary>
    public IReadOnlyList<string> CallLog => _calls;

    /// <summary>Requests that reached the network: start-ups that began, and loads sent once it was initialised.</summary>
    public int OutgoingRequests { get; private set; }

    /// <summary>When set, decides each fill (true fills) in place of the failure-rate dice; for tests and demos.</summary>
    public Func<AdFormat, string, bool>? FillDecider { get; set; }

    public bool AgeRestrictedUser { get; private set; }

    /// <summary>Replaces the network's behaviour and its ad units; the dice start again from the new seed.</summary>
    public void Configure(LocalAdNetworkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _settings = settings.Checked();
        _dice = new GameRandom(_settings.Seed);
    }

    /// <summary>The ads fills take in turn; an empty list goes back to a plain ad of the game.</summary>
    public void SetCreatives(IReadOnlyList<HouseAd> creatives)
    {
        ArgumentNullException.ThrowIfNull(creatives);
        for (var i = 0; i < creatives.Count; i++)
            if (creatives[i] is null) throw new ArgumentException("A creative cannot be null.", nameof(creatives));
        _creatives = creatives.Count == 0 ? [PlainCreative] : creatives.ToArray();
        _nextCreative = 0;
    }

    public void SetSdkKey(string sdkKey)
    {
        // The key is a secret of the game's publisher: it is kept, never written to the log or the call record.
        Record("SetSdkKey");
        _sdkKey = sdkKey ?? string.Empty;
    }

    public void Initialize()
    {
        Record("Initialize");
        if (IsInitialized || _initializeDueAt is not null) return;
        if (string.IsNullOrWhiteSpace(_sdkKey))
        {
            Engine.Log.Warning("The ad network needs an SDK key; it stays uninitialised");
            return;
        }

        OutgoingRequests++;
        _initializeDueAt = Engine.Time.RealTime + _settings.LoadLatencySeconds;
    }

    public void SetMuted(bool muted)
    {
        Record(muted ? "SetMuted on" : "SetMuted off");
        _muted = muted;
    }

    public void SetAgeRestrictedUser(bool restricted)
    {
        Record(restricted ? "SetAgeRestrictedUser on" : "SetAgeRestrictedUser off");
        AgeRestrictedUser = restricted;
    }

    public override void BeforeFrame()
    {
        FinishInputRelease();
        var now = Engine.Time.RealTime;
        if (_initializeDueAt is { } due && now + FullScreenAd.Tolerance >= due)
        {
            _initializeDueAt = null;
            IsInitialized = true;
            Queue(new QueuedAdEvent(AdEventKind.Initialized, string.Empty, Configuration: Configuration));
        }

        CompleteDueLoads(now);
        AdvanceShowing();
        RaiseQueued();
    }

    public override void AfterInput()
    {
        // The back key is read here, right after this frame's input was latched, and kept from the game for the rest
        // of the frame (see ReleaseGame), so closing an ad with it never also backs out of a game screen.
        if (Showing is { CanClose: true } && Engine.Input.BackPressedUnblocked) CloseFullScreenAd();
    }

    public override void Dispose()
    {
        if (Showing is not null)
        {
            Showing = null;
            ReleaseGame();
        }

        FinishInputRelease();
        _initializeDueAt = null;
        _pendingLoads.Clear();
        DropEventsAndHandlers();
        _overlay?.Destroy();
        _overlay = null;
        _bannerOnScreen = null;
        base.Dispose();
    }

    private void Record(string operation) => _calls.Add(operation);

    private void Record(string operation, string? adUnitId) => _calls.Add(operation + " " + adUnitId);

    private HouseAd NextCreative()
    {
        var creative = _creatives[_nextCreative % _creatives.Length];
        _nextCreative = (_nextCreative + 1) % _creatives.Length;
        return creative;
    }
}
