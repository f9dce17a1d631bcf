using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// The track list. A track is open when "UnlockTrack" + the name of its lock object holds 1; the first one always is.
/// Tapping an open track stores it as "currentTrack", asks for an interstitial and moves on to the garage; tapping a
/// locked one buys it when the coins suffice (it stays on this screen) or opens the not-enough-coins card.
/// </summary>
public class Track_Controller : Component
{
    /// <summary>The garage, where the vehicle for the chosen track is picked.</summary>
    public const string NextScene = GameScenes.VehicleSetting;

    /// <summary>Game seconds between the tap and the garage starting to load, so the press is seen.</summary>
    public const double LoadDelay = 0.2;

    /// <summary>Each track's lock object, in list order; its name is the suffix of the track's unlock key.</summary>
    public SceneObject[] track = [];

    /// <summary>The not-enough-coins card.</summary>
    public SceneObject? Purchased_Track;

    public UiText? coinprice;
    public int[] track_price = [];
    public int watchAddCoinsAllocated;

    /// <summary>Played when a track is bought.</summary>
    public ParticleEmitter? pur;

    /// <summary>The track row, hidden once the scene change begins.</summary>
    public SceneObject? scroll;

    /// <summary>Lets one scene change through per showing of the list.</summary>
    public bool is_call;

    protected override void OnEnabled()
    {
        is_call = true;
        AssignAdIds_CB.instance?.ShowBanner();
        ShowCoins();
        UnlockKey(0).Write(Engine.Prefs, 1);
        HideOpenLocks();
    }

    public void OnCheckTrack(int id)
    {
        if (!IsOpen(id))
        {
            OnCheckBuy(id);
            return;
        }

        // Runs once per open track, always for the chosen one: the gate lets only the first scene change through,
        // and the ad service's gap between interstitials keeps the repeated requests to one ad.
        for (var i = 0; i < track.Length; i++)
        {
            if (!IsOpen(i)) continue;
            Keys.CurrentTrack.Write(Engine.Prefs, id);
            StartRoutine(LoadScene());
            AssignAdIds_CB.instance?.CallInterstitialAd();
        }
    }

    public void OnCheckBuy(int id)
    {
        var coins = Keys.Coins.Read(Engine.Prefs);
        if (coins < track_price[id])
        {
            CoinShortfall.Open(Purchased_Track, track_price[id], coins);
            return;
        }

        var prefs = Engine.Prefs;
        using (prefs.Batch()) // the coins go only with the track
        {
            Keys.Coins.Write(prefs, coins - track_price[id]);
            ShowCoins();
            track[id].SetActive(false);
            HideOpenLocks();
            UnlockKey(id).Write(prefs, 1);
            Keys.CurrentTrack.Write(prefs, id);
        }
        pur?.Play();
    }

    public void watch_add_toBuy_coins() => WatchAdd_buyTrack_callbackFun();

    public void WatchAdd_buyTrack_callbackFun()
    {
        Keys.Coins.Add(Engine.Prefs, watchAddCoinsAllocated);
        ShowCoins();
        Purchased_Track!.SetActive(false);
    }

    private IEnumerator<Wait> LoadScene()
    {
        if (!is_call) yield break;
        is_call = false;
        // The shared scene change begins with its wait; the row goes between that wait and the load.
        var change = SceneChange.After(Engine, NextScene, LoadDelay);
        if (!change.MoveNext()) yield break;
        yield return change.Current;
        scroll?.SetActive(false);
        while (change.MoveNext()) yield return change.Current;
    }

    private IntKey UnlockKey(int i) => Keys.UnlockTrack(track[i].Name);

    private bool IsOpen(int i) => UnlockKey(i).Read(Engine.Prefs) == 1;

    private void HideOpenLocks()
    {
        for (var i = 0; i < track.Length; i++)
            if (IsOpen(i)) track[i].SetActive(false);
    }

    private void ShowCoins()
    {
        if (coinprice is not null) coinprice.Text = NumberText.Of(Keys.Coins.Read(Engine.Prefs));
    }
}
