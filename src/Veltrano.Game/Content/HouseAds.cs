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
    /// <summary>Each ad: id, title, line, accent colour, and the body, shade and stripe colours of the jeep it shows.</summary>
    private static readonly (string Id, string Title, string Line, uint Accent, uint Body, uint Shade, uint Stripe)[] Table =
    [
        ("house.jeep", "The Jeep is waiting", "Big wheels, soft springs: take it over the hills.", 0xE0552D, 0xE8582E, 0x9E2F12, 0xFFD23F),
        ("house.night", "Race after dark", "The night tracks light up the hills. Try them now.", 0x4B5BD6, 0x3446B8, 0x1B2466, 0x9FD8F5),
        ("house.coins", "Coins on every hill", "Smash crates, grab coins, upgrade your engine.", 0xE0A800, 0xF2B705, 0x9C6A00, 0xFFFFFF),
        ("house.rivals", "Two rivals. One finish.", "Beat both computer cars to the flag.", 0x27AE60, 0x2FA85A, 0x176B36, 0xF4F4F4),
    ];

    public static IReadOnlyList<HouseAd> Build()
    {
        var ads = new HouseAd[Table.Length];
        for (var i = 0; i < Table.Length; i++)
        {
            var (id, title, line, accent, _, _, _) = Table[i];
            var painted = Jeep(i);
            ads[i] = new HouseAd(id, title, line, Rgba.FromHex(accent), () => VehicleArt.Showroom(painted));
        }

        return ads;
    }

    /// <summary>The jeep that ad <paramref name="i"/> shows, in the ad's colours.</summary>
    public static VehicleStats Jeep(int i)
    {
        var (id, _, _, _, body, shade, stripe) = Table[i];
        var jeep = TestTrackContent.Jeep;
        return jeep with
        {
            Name = "Ad." + id,
            Palette = jeep.Palette with { Body = Rgba.FromHex(body), BodyShade = Rgba.FromHex(shade), Stripe = Rgba.FromHex(stripe) },
        };
    }

    public static int Count => Table.Length;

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
