/*
 * Accepts load requests for ad units and answers them later from the frame loop. The public
 * loaders share Load, which fails a bad unit at once or adds an entry to _pendingLoads.
 * BeforeFrame then calls CompleteDueLoads, which stores a creative in the unit's state or reports
 * no fill. Interstitial and rewarded results become queued events; banners raise none. Loads made
 * before initialisation has completed are recorded and dropped.
 */
namespace Veltrano.AdNetwork;

/// <summary>Loading: checking the unit, the request's delay, and the fill or no fill at its end.</summary>
public sealed partial class LocalAdNetwork
{
    /// <summary>
    /// Keyed ordinally like the settings' unit table, so ids that differ only in case are different
    /// units in both.
    /// </summary>
    private readonly Dictionary<string, AdUnitState> _units = new(StringComparer.Ordinal);
    private readonly List<PendingAdLoad> _pendingLoads = new();

    public void LoadBanner(string adUnitId) => Load("LoadBanner", adUnitId, AdFormat.Banner);

    public void LoadInterstitial(string adUnitId) => Load("LoadInterstitial", adUnitId, AdFormat.Interstitial);

    public void LoadRewardedAd(string adUnitId) => Load("LoadRewardedAd", adUnitId, AdFormat.Rewarded);

    public bool IsInterstitialReady(string adUnitId) => ReadyAd(adUnitId, AdFormat.Interstitial) is not null;

    public bool IsRewardedAdReady(string adUnitId) => ReadyAd(adUnitId, AdFormat.Rewarded) is not null;

    private void Load(string operation, string? adUnitId, AdFormat format)
    {
        Record(operation, adUnitId);
        // A service that has not started ignores loads, as the commercial ones do: nothing goes out, nothing comes back.
        if (!IsInitialized) return;
        var problem = CheckUnit(adUnitId, format);
        if (problem is not null)
        {
            // A rejected unit still counts as a request, but its failure skips the latency and is
            // reported without a pending entry.
            OutgoingRequests++;
            FailLoad(adUnitId ?? string.Empty, format, problem);
            return;
        }

        var unit = UnitState(adUnitId!);
        // A repeat load while one is in flight is neither counted nor answered separately; the
        // pending answer serves both.
        if (unit.Loading) return;
        OutgoingRequests++;
        unit.Loading = true;
        // The due time is fixed here, so a later Configure does not move it: asked at 10.0 with a
        // latency of 0.8, the answer is due at 10.8.
        _pendingLoads.Add(new PendingAdLoad(adUnitId!, format, Engine.Time.RealTime + _settings.LoadLatencySeconds));
    }

    private AdError? CheckUnit(string? adUnitId, AdFormat wanted)
    {
        if (string.IsNullOrWhiteSpace(adUnitId)) return new AdError(AdErrorCode.InvalidAdUnitId, "No ad unit id was given");
        if (!_settings.Units.TryGetValue(adUnitId, out var format))
            return new AdError(AdErrorCode.InvalidAdUnitId, $"Unknown ad unit id '{adUnitId}'");
        return format == wanted
            ? null
            : new AdError(AdErrorCode.InvalidAdUnitId, $"Ad unit '{adUnitId}' serves {format} ads, not {wanted} ads");
    }

    private void CompleteDueLoads(double now)
    {
        if (_pendingLoads.Count == 0) return;
        // Compacts the list in place, keeping request order. With now at 2.0 and loads due at 1.0,
        // 3.0 and 2.0, the first and last complete, 3.0 moves to slot 0, and the two slots after
        // it are removed.
        var kept = 0;
        for (var i = 0; i < _pendingLoads.Count; i++)
        {
            var load = _pendingLoads[i];
            if (load.DueAt > now + FullScreenAd.Tolerance) _pendingLoads[kept++] = load;
            else CompleteLoad(load);
        }

        _pendingLoads.RemoveRange(kept, _pendingLoads.Count - kept);
    }

    private void CompleteLoad(in PendingAdLoad load)
    {
        var unit = UnitState(load.AdUnitId);
        unit.Loading = false;
        // The dice are rolled only when no FillDecider is set. At a failure rate of 0.1, a roll of
        // 0.05 gives no fill and 0.1 fills.
        var fills = FillDecider?.Invoke(load.Format, load.AdUnitId) ?? _dice.Value() >= _settings.LoadFailureRate;
        if (!fills)
        {
            // An ad the unit already holds stays ready: an empty answer to a reload takes nothing away.
            FailLoad(load.AdUnitId, load.Format, new AdError(AdErrorCode.NoFill, "No house ad to fill this request"));
            return;
        }

        var creative = NextCreative();
        unit.Ready = creative;
        var info = new AdInfo(load.AdUnitId, load.Format, NetworkName, creative.Id);
        switch (load.Format)
        {
            case AdFormat.Banner: RefreshBanner(); break;
            case AdFormat.Interstitial: Queue(new QueuedAdEvent(AdEventKind.InterstitialLoaded, load.AdUnitId, info)); break;
            case AdFormat.Rewarded: Queue(new QueuedAdEvent(AdEventKind.RewardedAdLoaded, load.AdUnitId, info)); break;
        }
    }

    private void FailLoad(string adUnitId, AdFormat format, AdError error)
    {
        switch (format)
        {
            // The contract has no banner events: the game only sees that no banner appears.
            case AdFormat.Banner: Engine.Log.Info($"Banner '{adUnitId}' did not load: {error}"); break;
            case AdFormat.Interstitial: Queue(new QueuedAdEvent(AdEventKind.InterstitialLoadFailed, adUnitId, Error: error)); break;
            case AdFormat.Rewarded: Queue(new QueuedAdEvent(AdEventKind.RewardedAdLoadFailed, adUnitId, Error: error)); break;
        }
    }

    /// <summary>The ad <paramref name="adUnitId"/> holds ready to show as <paramref name="format"/>, if any.</summary>
    private HouseAd? ReadyAd(string? adUnitId, AdFormat format)
    {
        if (!IsInitialized || adUnitId is null) return null;
        // Checked against the current settings, so an ad held by a unit that Configure removed or
        // gave another format no longer counts as ready.
        if (!_settings.Units.TryGetValue(adUnitId, out var known) || known != format) return null;
        return _units.TryGetValue(adUnitId, out var unit) ? unit.Ready : null;
    }

    private AdUnitState UnitState(string adUnitId)
    {
        if (!_units.TryGetValue(adUnitId, out var unit)) _units[adUnitId] = unit = new AdUnitState();
        return unit;
    }
}
