namespace Veltrano.AdNetwork;

/// <summary>
/// The interstitial or rewarded video on the screen now. One object lives for the whole showing and is updated in
/// place every frame, so showing an ad costs nothing per frame.
/// </summary>
public sealed class FullScreenAd
{
    // Real-time sums of frame deltas drift by tiny amounts; a deadline met within this counts as met.
    internal const double Tolerance = 1e-6;

    internal FullScreenAd(AdInfo info, HouseAd creative, double lengthSeconds, bool soundOn, string? placement, string? customData)
    {
        Info = info;
        Creative = creative;
        LengthSeconds = lengthSeconds;
        SoundOn = soundOn;
        Placement = placement;
        CustomData = customData;
    }

    public AdInfo Info { get; }

    public AdFormat Format => Info.Format;

    public string AdUnitId => Info.AdUnitId;

    public HouseAd Creative { get; }

    public string? Placement { get; }

    public string? CustomData { get; }

    /// <summary>Whether the ad plays with its sound: the service was not muted when it went up.</summary>
    public bool SoundOn { get; }

    /// <summary>The close delay of an interstitial, the running time of a rewarded video.</summary>
    public double LengthSeconds { get; }

    /// <summary>Real seconds the ad has been up.</summary>
    public double ElapsedSeconds { get; private set; }

    /// <summary>The ad has run its full length: an interstitial's wait is over, a video has reached its end.</summary>
    public bool Completed => ElapsedSeconds + Tolerance >= LengthSeconds;

    /// <summary>A video can be skipped any time; an interstitial only once its wait is over.</summary>
    public bool CanClose => Format == AdFormat.Rewarded || Completed;

    /// <summary>How far through its length the ad is, 0..1.</summary>
    public float Progress => LengthSeconds <= 0 ? 1f : (float)Math.Min(1.0, ElapsedSeconds / LengthSeconds);

    /// <summary>Whole seconds left until the ad has run its length (0 once it has).</summary>
    public int SecondsLeft => Completed ? 0 : (int)Math.Ceiling(LengthSeconds - ElapsedSeconds - Tolerance);

    /// <summary>Set once the reward of a video watched to its end has been queued, so it is granted exactly once.</summary>
    internal bool RewardQueued { get; set; }

    internal void Advance(double realSeconds) => ElapsedSeconds += realSeconds;
}
