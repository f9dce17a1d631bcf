namespace Veltrano.Game.Core.Settings;

/// <summary>
/// The values a build is configured with rather than compiled with: where the connectivity check pings, the ad
/// service's key and ad units, how the local ad network behaves, and the web links. Read by
/// <see cref="BuildSettingsReader"/> from the shipped settings file, with single values overridable by a file in the
/// data folder.
/// </summary>
public sealed record BuildSettings
{
    /// <summary>The address the connectivity check pings: a public DNS resolver, as a literal IP address.</summary>
    public required string PingAddress { get; init; }

    /// <summary>Handed to the ad service at start. Never written to the log.</summary>
    public required string AdSdkKey { get; init; }

    public required string BannerAdUnitId { get; init; }

    public required string InterstitialAdUnitId { get; init; }

    public required string RewardedAdUnitId { get; init; }

    /// <summary>Real seconds the local ad network takes to start and to answer a load.</summary>
    public required double AdLoadLatencySeconds { get; init; }

    /// <summary>Share of loads, 0..1, that the local ad network answers with no fill.</summary>
    public required double AdLoadFailureRate { get; init; }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public required double InterstitialCloseSeconds { get; init; }

    /// <summary>Length of a rewarded video in real seconds.</summary>
    public required double RewardedVideoSeconds { get; init; }

    public required string PrivacyPolicyLink { get; init; }

    /// <summary>The game's page in the store (the rate button).</summary>
    public required string StoreLink { get; init; }

    /// <summary>The maker's page in the store (the "more games" button).</summary>
    public required string DeveloperPageLink { get; init; }

    /// <summary>
    /// Whether the menus' developer keys work (H wipes every stored key, V grants coins). Off in a player's build:
    /// every desktop player has a keyboard, and one stray key press must not wipe their progress.
    /// </summary>
    public required bool DeveloperKeys { get; init; }

    /// <summary>Whether the settings panel takes developer codes (and shows their text box). Off in a player's build.</summary>
    public required bool DeveloperCodes { get; init; }

    /// <summary>
    /// Each developer code's text and what it grants. The texts are the build's secret: never written to the log, not
    /// even when the table is refused.
    /// </summary>
    public required DeveloperCodeTable DeveloperCodeTable { get; init; }
}
