/*
 * Delivers ad events to the game later than the calls that cause them. Code such as closing a
 * full-screen ad only adds an entry through Queue; RaiseQueued then takes the whole batch, and
 * Raise picks the subscriber list and payload by the entry's kind. The matching Run overload calls
 * the handlers one by one and logs those that throw. Entries leave in the order they were queued,
 * which is what puts a reward ahead of its hidden event. DropEventsAndHandlers empties the queue
 * and the subscriber lists together.
 */
namespace Veltrano.AdNetwork;

/// <summary>The events: de-duplicated subscriber lists, and the queue that raises them at the start of a frame.</summary>
public sealed partial class LocalAdNetwork
{
    /// <summary>
    /// Each event has its own list, whose delegate type decides which Run overload can raise it. A
    /// new event needs a list here, accessors, a case in Raise and a line in DropEventsAndHandlers.
    /// </summary>
    private readonly AdHandlerList<Action<AdServiceConfiguration>> _initialized = new();
    private readonly AdHandlerList<Action<string, AdInfo>> _interstitialLoaded = new();
    private readonly AdHandlerList<Action<string, AdError>> _interstitialLoadFailed = new();
    private readonly AdHandlerList<Action<string, AdError, AdInfo>> _interstitialDisplayFailed = new();
    private readonly AdHandlerList<Action<string, AdInfo>> _interstitialHidden = new();
    private readonly AdHandlerList<Action<string, AdInfo>> _rewardedLoaded = new();
    private readonly AdHandlerList<Action<string, AdError>> _rewardedLoadFailed = new();
    private readonly AdHandlerList<Action<string, AdError, AdInfo>> _rewardedDisplayFailed = new();
    private readonly AdHandlerList<Action<string, AdInfo>> _rewardedHidden = new();
    private readonly AdHandlerList<Action<string, AdReward, AdInfo>> _rewardedReward = new();

    // Two lists swapped at each frame's start: what handlers queue while they run waits for the next frame, so a
    // handler that reloads after every failure cannot keep one frame busy for ever.
    private List<QueuedAdEvent> _queue = new();
    /// <summary>
    /// Empty whenever no batch is being raised, so the swap hands Queue an empty list, and both
    /// lists keep their capacity for reuse.
    /// </summary>
    private List<QueuedAdEvent> _raising = new();

    /// <summary>
    /// The accessors go to the list instead of a multicast delegate, so subscribing one handler
    /// twice and unsubscribing it once leaves it unsubscribed. A null handler is ignored.
    /// </summary>
    public event Action<AdServiceConfiguration>? Initialized { add => _initialized.Add(value); remove => _initialized.Remove(value); }

    public event Action<string, AdInfo>? InterstitialLoaded { add => _interstitialLoaded.Add(value); remove => _interstitialLoaded.Remove(value); }

    public event Action<string, AdError>? InterstitialLoadFailed { add => _interstitialLoadFailed.Add(value); remove => _interstitialLoadFailed.Remove(value); }

    public event Action<string, AdError, AdInfo>? InterstitialDisplayFailed
    {
        add => _interstitialDisplayFailed.Add(value);
        remove => _interstitialDisplayFailed.Remove(value);
    }

    public event Action<string, AdInfo>? InterstitialHidden { add => _interstitialHidden.Add(value); remove => _interstitialHidden.Remove(value); }

    public event Action<string, AdInfo>? RewardedAdLoaded { add => _rewardedLoaded.Add(value); remove => _rewardedLoaded.Remove(value); }

    public event Action<string, AdError>? RewardedAdLoadFailed { add => _rewardedLoadFailed.Add(value); remove => _rewardedLoadFailed.Remove(value); }

    public event Action<string, AdError, AdInfo>? RewardedAdDisplayFailed
    {
        add => _rewardedDisplayFailed.Add(value);
        remove => _rewardedDisplayFailed.Remove(value);
    }

    public event Action<string, AdInfo>? RewardedAdHidden { add => _rewardedHidden.Add(value); remove => _rewardedHidden.Remove(value); }

    public event Action<string, AdReward, AdInfo>? RewardedAdReceivedReward
    {
        add => _rewardedReward.Add(value);
        remove => _rewardedReward.Remove(value);
    }

    private void Queue(in QueuedAdEvent e) => _queue.Add(e);

    private void RaiseQueued()
    {
        if (_queue.Count == 0) return;
        (_queue, _raising) = (_raising, _queue);
        // Count is read again on each turn, so a handler that leads to DropEventsAndHandlers ends
        // the loop after the current event; a foreach would throw there.
        for (var i = 0; i < _raising.Count; i++) Raise(_raising[i]);
        // Entries left here would return to _queue at the next swap and be raised a second time.
        _raising.Clear();
    }

    private void Raise(in QueuedAdEvent e)
    {
        // The null-forgiving marks check nothing: whoever queues a kind must fill the fields its
        // case reads. A display failure, for instance, needs both Error and Info, as FailDisplay
        // supplies.
        switch (e.Kind)
        {
            case AdEventKind.Initialized: Run(_initialized, e.Configuration!, nameof(Initialized)); break;
            case AdEventKind.InterstitialLoaded: Run(_interstitialLoaded, e.AdUnitId, e.Info!, nameof(InterstitialLoaded)); break;
            case AdEventKind.InterstitialLoadFailed: Run(_interstitialLoadFailed, e.AdUnitId, e.Error!, nameof(InterstitialLoadFailed)); break;
            case AdEventKind.InterstitialDisplayFailed:
                Run(_interstitialDisplayFailed, e.AdUnitId, e.Error!, e.Info!, nameof(InterstitialDisplayFailed));
                break;
            case AdEventKind.InterstitialHidden: Run(_interstitialHidden, e.AdUnitId, e.Info!, nameof(InterstitialHidden)); break;
            case AdEventKind.RewardedAdLoaded: Run(_rewardedLoaded, e.AdUnitId, e.Info!, nameof(RewardedAdLoaded)); break;
            case AdEventKind.RewardedAdLoadFailed: Run(_rewardedLoadFailed, e.AdUnitId, e.Error!, nameof(RewardedAdLoadFailed)); break;
            case AdEventKind.RewardedAdDisplayFailed:
                Run(_rewardedDisplayFailed, e.AdUnitId, e.Error!, e.Info!, nameof(RewardedAdDisplayFailed));
                break;
            case AdEventKind.RewardedAdHidden: Run(_rewardedHidden, e.AdUnitId, e.Info!, nameof(RewardedAdHidden)); break;
            case AdEventKind.RewardedAdReceivedReward:
                Run(_rewardedReward, e.AdUnitId, e.Reward!, e.Info!, nameof(RewardedAdReceivedReward));
                break;
        }
    }

    private void Run<TA>(AdHandlerList<Action<TA>> handlers, TA a, string eventName)
    {
        // Taken anew for each event: with two equal events in a batch, a handler subscribed during
        // the first already runs for the second.
        var snapshot = handlers.Snapshot();
        for (var i = 0; i < snapshot.Length; i++)
        {
            // Caught per handler, so one failure neither skips the handlers after it nor stops
            // RaiseQueued before it clears its batch.
            try { snapshot[i](a); }
            catch (Exception e) { ReportHandlerFailure(eventName, e); }
        }
    }

    private void Run<TA, TB>(AdHandlerList<Action<TA, TB>> handlers, TA a, TB b, string eventName)
    {
        var snapshot = handlers.Snapshot();
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](a, b); }
            catch (Exception e) { ReportHandlerFailure(eventName, e); }
        }
    }

    private void Run<TA, TB, TC>(AdHandlerList<Action<TA, TB, TC>> handlers, TA a, TB b, TC c, string eventName)
    {
        var snapshot = handlers.Snapshot();
        for (var i = 0; i < snapshot.Length; i++)
        {
            try { snapshot[i](a, b, c); }
            catch (Exception e) { ReportHandlerFailure(eventName, e); }
        }
    }

    private void ReportHandlerFailure(string eventName, Exception failure) =>
        Engine.Log.Error($"A handler of the ad event {eventName} failed", failure);

    /// <summary>
    /// When called from a handler, the remaining handlers of the event being raised still run,
    /// because Run holds their snapshot; later events of the batch are dropped.
    /// </summary>
    private void DropEventsAndHandlers()
    {
        _queue.Clear();
        _raising.Clear();
        _initialized.Clear();
        _interstitialLoaded.Clear();
        _interstitialLoadFailed.Clear();
        _interstitialDisplayFailed.Clear();
        _interstitialHidden.Clear();
        _rewardedLoaded.Clear();
        _rewardedLoadFailed.Clear();
        _rewardedDisplayFailed.Clear();
        _rewardedHidden.Clear();
        _rewardedReward.Clear();
    }
}
