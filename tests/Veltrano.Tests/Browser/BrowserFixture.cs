using Veltrano.Engine.Audio;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Menu;

namespace Veltrano.Tests.Browser;

/// <summary>
/// A headless engine with the real "Item_Browser", the ad objects put up first as the boot scene does, and stand-ins
/// for the hub and the level scenes. The store holds only what a test puts there.
/// </summary>
internal sealed class BrowserFixture : MenuFixture
{
    public const string HubStandIn = "HubStandIn";

    public BrowserFixture() : base(seed: 3)
    {
        Engine.Scenes.Register(ItemBrowserScene.Name, scene => ItemBrowserScene.Build(scene, Settings));
        Engine.Scenes.Register(ItemBrowserScene.PreviousScene, scene => scene.CreateObject(HubStandIn));
        RegisterLevelStandIns();

        StartAds();
    }

    public ItemSelect Levels => Find("LevelBrowser").GetComponent<ItemSelect>()!;

    public ItemSelect Vehicles => Find("VehicleBrowser").GetComponent<ItemSelect>()!;

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    /// <summary>Opens the browser with <paramref name="coins"/> (none written when 0) and lets it start.</summary>
    public BrowserFixture Open(int coins = 0)
    {
        if (coins != 0) Keys.Coins.Write(Prefs, coins);
        Assert.True(Engine.Scenes.LoadScene(ItemBrowserScene.Name));
        Frames(2);
        return this;
    }

    /// <summary>Silences a browser's sound source, so a test sees whether the next call plays anything.</summary>
    public static SoundSource Hushed(ItemSelect browser)
    {
        browser.audioSource!.Stop();
        return browser.audioSource;
    }

    public static bool Plays(ItemSelect browser, SoundClip? clip) => browser.audioSource!.IsPlaying && ReferenceEquals(browser.audioSource.Clip, clip);

    public static bool Blank(UiImage image) => image.Sprite is null && image.Colour.A == 0;
}
