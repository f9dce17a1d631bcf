using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Menu;

/// <summary>
/// A headless engine with the real track list, the process-wide ad objects put up first as the boot scene does (a
/// local network that fills at once), and stand-ins for the garage and the main page.
/// </summary>
internal sealed class TrackListFixture : MenuFixture
{
    public TrackListFixture() : base(seed: 3)
    {
        Engine.Scenes.Register(TrackListScene.Name, scene => TrackListScene.Build(scene, Settings));
        Engine.Scenes.Register(Track_Controller.NextScene, scene => scene.CreateObject("GarageStandIn"));
        Engine.Scenes.Register(TrackListScene.PreviousScene, scene => scene.CreateObject("MainPageStandIn"));
        StartAds();
    }

    public Track_Controller List { get; private set; } = null!;

    public string CoinLabel => List.coinprice!.Text;

    public bool NotEnoughCardOpen => List.Purchased_Track!.ActiveSelf;

    public static IntKey Unlock(int track) => Keys.UnlockTrack(TrackTable.All[track].LockName);

    /// <summary>Loads the track list with <paramref name="coins"/> in the store (none written when 0) and runs its first frame.</summary>
    public TrackListFixture Open(int coins = 0)
    {
        if (coins != 0) Keys.Coins.Write(Prefs, coins);
        Assert.True(Engine.Scenes.LoadScene(TrackListScene.Name));
        Frames(1);
        List = Engine.FindByName("TrackList")!.GetComponent<Track_Controller>()!;
        return this;
    }

    /// <summary>Taps track <paramref name="i"/>'s card as a player would.</summary>
    public void Tap(int i) => Button("TrackCard" + i).Click();
}
