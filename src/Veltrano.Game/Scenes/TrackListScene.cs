using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content;
using Veltrano.Game.Core;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Tracks;
using Veltrano.Game.Core.Settings;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// "Track_Selection": the track list. The four tracks of the track table stand side by side, each a card that drives
/// it when open and buys it when locked; a purchase throws coins out of the bought card. The not-enough-coins card's
/// watch button plays a rewarded video and grants the coins once it was watched. Back (and Escape) returns to the
/// main page through the usual short scene change.
/// </summary>
public static class TrackListScene
{
    public const string Name = "Track_Selection";

    /// <summary>The screen the list is reached from, and where back leads.</summary>
    public const string PreviousScene = GameScenes.MainPage;

    private const float Gap = 20f;

    public static void Build(Scene scene, BuildSettings settings)
    {
        AdServicesBuild.AddSceneServices(scene);
        var canvas = MenuChrome.Backdrop(scene);
        MenuChrome.Title(scene, canvas, "Choose a track");

        var list = scene.CreateObject("TrackList").AddComponent<Track_Controller>();
        list.coinprice = MenuChrome.CoinBadge(scene, canvas);
        list.track_price = TrackTable.Prices();
        list.watchAddCoinsAllocated = Economy.WatchCoins;
        var coinSound = SceneSounds.Add(list.SceneObject, SoundSynth.Coin(), 0.8f);

        var rowWidth = TrackTable.All.Count * TrackListCard.Width + (TrackTable.All.Count - 1) * Gap;
        var row = UiBuild.Element(scene, canvas, "TrackRow", UiPlace.Centered(0, 40, rowWidth, TrackListCard.Height));
        list.scroll = row;
        (list.pur, var burst) = TrackListBurst.Build(scene, canvas, RaceUiArt.CoinIcon());

        list.track = new SceneObject[TrackTable.All.Count];
        for (var i = 0; i < TrackTable.All.Count; i++)
        {
            var (button, lockObject) = TrackListCard.Build(scene, row, i, TrackTable.All[i], i * (TrackListCard.Width + Gap));
            button.KeyboardDefault = i == 0;
            list.track[i] = lockObject;
            var id = i;
            button.AddListener(() =>
            {
                var wasLocked = lockObject.ActiveSelf;
                burst.CentreOn(button.SceneObject);
                list.OnCheckTrack(id);
                if (wasLocked && !lockObject.ActiveSelf) coinSound.Play();
            });
        }

        var back = MenuChrome.BackButton(scene, canvas);
        var backLoad = back.SceneObject.AddComponent<Load_Scene>();
        backLoad.scene_string = PreviousScene;
        back.AddListener(backLoad.OnCheckLoad);

        var (card, watch) = MenuChrome.NotEnoughCoins(scene, canvas, "NotEnoughCoins", Economy.WatchCoins);
        list.Purchased_Track = card;
        var video = watch.SceneObject.AddComponent<WatchForCoins>();
        watch.AddListener(video.Watch);
        video.OnWatched.AddListener(list.watch_add_toBuy_coins);
        MenuChrome.BackKey(scene, backLoad.OnCheckLoad, card);
    }
}
