using Veltrano.Engine.Animation;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Menu;

namespace Veltrano.Game.Scenes;

/// <summary>
/// One item browser of "Item_Browser": a title, the current item's picture on a card between its two neighbours',
/// Prev and Next under the neighbours, the item's name and price, Choose, and over a locked item's picture a shade,
/// a padlock and Buy (the lock icon holds them, so Buy shows exactly while the item is locked).
/// </summary>
internal static class ItemBrowserPanel
{
    private const float CardY = -15f, CardWidth = 580f, CardHeight = 340f;
    private const float PictureWidth = 520f, PictureHeight = 300f;
    private const float SideX = 470f, SideWidth = 260f, SideHeight = 150f;

    /// <summary>What sets one browser apart from the other.</summary>
    public readonly record struct Contents(string Name, ItemType Type, string Title, Sprite[] Pictures, string[] Names, int[] Prices);

    public static ItemSelect Build(Scene scene, SceneObject canvas, Contents contents, UiText coins, SceneObject shop)
    {
        var name = contents.Name;
        var panel = UiBuild.Element(scene, canvas, name, UiPlace.Full);
        var browser = panel.AddComponent<ItemSelect>();
        browser.itemType = contents.Type;
        browser.itemIcons = contents.Pictures;
        browser.itemsPrice = contents.Prices;
        browser.coinsTXT = coins;
        browser.shopOffer = shop;

        UiBuild.Text(scene, panel, name + "Title", UiPlace.Centered(0, -360 + MenuChrome.BelowBanner + 40, 900, 64), contents.Title, 50f, MenuChrome.Gold);
        var card = UiBuild.Image(scene, panel, name + "Card", UiPlace.Centered(0, CardY, CardWidth, CardHeight), HubGrid.CardColour);
        card.CornerRadius = 22f;
        card.RaycastTarget = false;
        browser.prevItemImage = Picture(scene, panel, name + "PrevImage", UiPlace.Centered(-SideX, CardY, SideWidth, SideHeight));
        browser.nextItemImage = Picture(scene, panel, name + "NextImage", UiPlace.Centered(SideX, CardY, SideWidth, SideHeight));
        var current = Picture(scene, panel, name + "CurrentImage", UiPlace.Centered(0, CardY, PictureWidth, PictureHeight));
        browser.currentItemImage = current;
        browser.currentAnimator = ChangeAnimation(current.SceneObject);
        browser.lockIcon = LockCover(scene, current.SceneObject, name, browser);

        UiBuild.Button(scene, panel, name + "PrevButton", UiPlace.Centered(-SideX, CardY + 130, 180, 68), "< Prev", 30f, MenuChrome.Blue).AddListener(browser.PrevCar);
        UiBuild.Button(scene, panel, name + "NextButton", UiPlace.Centered(SideX, CardY + 130, 180, 68), "Next >", 30f, MenuChrome.Blue).AddListener(browser.NextCar);

        var caption = panel.AddComponent<ItemCaption>();
        caption.browser = browser;
        caption.names = contents.Names;
        caption.label = UiBuild.Text(scene, panel, name + "ItemName", UiPlace.Centered(0, CardY + CardHeight / 2 + 30, 700, 48), "", 40f, Rgba.White);
        UiBuild.Image(scene, panel, name + "PriceIcon", UiPlace.Centered(-62, CardY + CardHeight / 2 + 78, 40, 40), Rgba.White, RaceUiArt.CoinIcon()).RaycastTarget = false;
        browser.CurentValue = UiBuild.Text(scene, panel, name + "Price", UiPlace.Centered(40, CardY + CardHeight / 2 + 78, 160, 44), "", 36f, MenuChrome.Gold, TextAlign.Left);
        UiBuild.Button(scene, panel, name + "ChooseButton", UiPlace.Centered(0, 290, 260, 72), "Choose", 34f, MenuChrome.Green).AddListener(browser.SelectCurrent);

        browser.audioSource = SceneSounds.Add(panel, SoundSynth.MenuOk(), 0.7f);
        browser.okClip = SoundSynth.MenuOk();
        browser.errorClip = SoundSynth.MenuError();
        return browser;
    }

    private static UiImage Picture(Scene scene, SceneObject panel, string name, UiPlace place)
    {
        var image = UiBuild.Image(scene, panel, name, place, Rgba.White);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The lock icon: a shade over the picture, the padlock and Buy, on the picture so they change with it.</summary>
    private static SceneObject LockCover(Scene scene, SceneObject picture, string name, ItemSelect browser)
    {
        var cover = UiBuild.Element(scene, picture, name + "Lock", UiPlace.Full);
        UiBuild.Image(scene, cover, name + "LockShade", UiPlace.Full, Rgba.FromHex(0x000000, 120)).RaycastTarget = false;
        UiBuild.Image(scene, cover, name + "Padlock", UiPlace.Centered(0, -50, 84, 104), Rgba.White, MenuArt.Padlock()).RaycastTarget = false;
        UiBuild.Button(scene, cover, name + "BuyButton", UiPlace.Centered(0, 80, 240, 72), "Buy (B)", 32f, MenuChrome.Orange).AddListener(browser.Buy);
        return cover;
    }

    /// <summary>
    /// The change animation on the current picture: a pop for "Next" and a pop with a small drop for "Prev" (they
    /// take turns whichever way the step went), and a still first state so nothing moves as the browser opens.
    /// </summary>
    private static Animator ChangeAnimation(SceneObject picture)
    {
        var pop = new Curve(CurveInterpolation.Smooth).Key(0f, 0.86f).Key(0.12f, 1.05f).Key(0.24f, 1f);
        var animator = picture.AddComponent<Animator>();
        animator.AddState("Still", new AnimationClip("Still"));
        animator.AddState(ItemSelect.NextState, new AnimationClip(ItemSelect.NextState).UniformScale(pop));
        animator.AddState(ItemSelect.PrevState, new AnimationClip(ItemSelect.PrevState)
        {
            OffsetY = new Curve(CurveInterpolation.Smooth).Key(0f, -18f).Key(0.24f, 0f),
        }.UniformScale(pop));
        return animator;
    }
}
