namespace Veltrano.AdNetwork;

/// <summary>An event waiting for the start of the next frame, with whichever arguments its kind carries.</summary>
internal readonly record struct QueuedAdEvent(
    AdEventKind Kind,
    string AdUnitId,
    AdInfo? Info = null,
    AdError? Error = null,
    AdReward? Reward = null,
    AdServiceConfiguration? Configuration = null);
