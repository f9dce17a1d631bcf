namespace Veltrano.AdNetwork;

/// <summary>
/// How the house-ad network behaves: how long a request takes, how often it comes back empty, how long full-screen
/// ads stay up, the seed of its own dice and the ad units it serves. Times are seconds of real time, so a paused or
/// slowed game does not stretch them.
/// </summary>
public sealed record LocalAdNetworkSettings
{
    public const string BannerUnit = "house-banner";
    public const string InterstitialUnit = "house-interstitial";
    public const string RewardedUnit = "house-rewarded";

    private static readonly IReadOnlyDictionary<string, AdFormat> DefaultUnits = new Dictionary<string, AdFormat>(StringComparer.Ordinal)
    {
        [BannerUnit] = AdFormat.Banner,
        [InterstitialUnit] = AdFormat.Interstitial,
        [RewardedUnit] = AdFormat.Rewarded,
    };

    /// <summary>Time from a request (start-up or load) to its answer.</summary>
    public double LoadLatencySeconds { get; init; } = 0.8;

    /// <summary>Share of loads that come back without an ad, 0..1.</summary>
    public double LoadFailureRate { get; init; } = 0.1;

    /// <summary>How long an interstitial stays up before it can be closed.</summary>
    public double InterstitialCloseDelaySeconds { get; init; } = 3;

    /// <summary>How long a rewarded video runs before it grants its reward.</summary>
    public double RewardedVideoSeconds { get; init; } = 6;

    /// <summary>Seed of the dice that decide fills; they are the network's own, so ads never shift the game's random numbers.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The ad unit ids the network knows, with the format each one serves.</summary>
    public IReadOnlyDictionary<string, AdFormat> Units { get; init; } = DefaultUnits;

    /// <summary>A copy that is safe to keep: the failure rate clamped to 0..1, the unit table copied. Refuses what makes no sense.</summary>
    internal LocalAdNetworkSettings Checked()
    {
        if (double.IsNaN(LoadFailureRate))
            throw new ArgumentOutOfRangeException(nameof(LoadFailureRate), LoadFailureRate, "The failure rate must be a number.");
        RequireSeconds(LoadLatencySeconds, nameof(LoadLatencySeconds));
        RequireSeconds(InterstitialCloseDelaySeconds, nameof(InterstitialCloseDelaySeconds));
        RequireSeconds(RewardedVideoSeconds, nameof(RewardedVideoSeconds));
        ArgumentNullException.ThrowIfNull(Units);
        var units = new Dictionary<string, AdFormat>(StringComparer.Ordinal);
        foreach (var (id, format) in Units)
        {
            if (string.IsNullOrWhiteSpace(id)) throw new ArgumentException("An ad unit id cannot be empty.", nameof(Units));
            units[id] = format;
        }

        return this with { LoadFailureRate = Math.Clamp(LoadFailureRate, 0, 1), Units = units };
    }

    private static void RequireSeconds(double seconds, string name)
    {
        if (double.IsNaN(seconds) || double.IsInfinity(seconds) || seconds < 0)
            throw new ArgumentOutOfRangeException(name, seconds, "A duration must be a finite number of seconds of at least 0.");
    }
}
