using Veltrano.AdNetwork;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Game.Content;

/// <summary>
/// The house ads the local ad network serves, promoting the game's own tracks and vehicles, and the network's set-up
/// from the build's settings.
/// </summary>
public static class HouseAds
{
    private static readonly (string Id, string Title, string Line, uint Accent)[] Table =
    [
        ("house.jeep", "The Jeep is waiting", "Big wheels, soft springs: take it over the hills.", 0xE0552D),
        ("house.night", "Race after dark", "The night tracks light up the hills. Try them now.", 0x4B5BD6),
        ("house.coins", "Coins on every hill", "Smash crates, grab coins, upgrade your engine.", 0xE0A800),
        ("house.rivals", "Two rivals. One finish.", "Beat both computer cars to the flag.", 0x27AE60),
    ];

    public static IReadOnlyList<HouseAd> Build()
    {
        var jeep = VehicleArt.Body(TestTrackContent.Jeep);
        var ads = new HouseAd[Table.Length];
        for (var i = 0; i < Table.Length; i++)
        {
            var (id, title, line, accent) = Table[i];
            ads[i] = new HouseAd(id, title, line, Rgba.FromHex(accent), i % 2 == 0 ? jeep : null);
        }

        return ads;
    }

    /// <summary>Sets the engine's local ad network up with the build's ad units, timings and these creatives.</summary>
    public static void ConfigureNetwork(GameEngine engine, BuildSettings settings)
    {
        var network = LocalAdNetwork.Of(engine);
        network.Configure(new LocalAdNetworkSettings
        {
            LoadLatencySeconds = settings.AdLoadLatencySeconds,
            LoadFailureRate = settings.AdLoadFailureRate,
            InterstitialCloseDelaySeconds = settings.InterstitialCloseSeconds,
            RewardedVideoSeconds = settings.RewardedVideoSeconds,
            Seed = engine.Options.Seed ?? 1,
            Units = new Dictionary<string, AdFormat>(StringComparer.Ordinal)
            {
                [settings.BannerAdUnitId] = AdFormat.Banner,
                [settings.InterstitialAdUnitId] = AdFormat.Interstitial,
                [settings.RewardedAdUnitId] = AdFormat.Rewarded,
            },
        });
        network.SetCreatives(Build());
    }
}
