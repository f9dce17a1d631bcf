using System.Globalization;
using Veltrano.Engine.Animation;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// A one-at-a-time browser of levels or vehicles: the current item's picture between its neighbours', previous and
/// next steps, its price and lock, buying it and choosing it. An item is open when its "Level"/"Car" key holds
/// exactly 3. The browsed position is kept in "LevelID"/"CarID", so the browser opens where the player left it.
/// </summary>
public class ItemSelect : Component
{
    public ItemType itemType;
    public Sprite[] itemIcons = [];
    public UiImage? currentItemImage;
    public UiImage? prevItemImage;
    public UiImage? nextItemImage;
    public Animator? currentAnimator;
    public SoundSource? audioSource;
    public SoundClip? okClip;
    public SoundClip? errorClip;
    public UiText? CurentValue;
    public UiText? coinsTXT;
    public SceneObject? shopOffer;
    public SceneObject? lockIcon;
    public SceneObject? nextMen;
    public int id;
    public bool canAnim;
    public bool animaState;
    public int[] itemsPrice = [];

    public const string NextState = "Next";
    public const string PrevState = "Prev";

    /// <summary>The cross-fade into a change animation, as a share of its length: all but a cut.</summary>
    public const float ChangeTransition = 0.003f;

    private static readonly Rgba Hidden = new(0, 0, 0, 0);

    private int Count => itemIcons.Length;

    private IntKey PositionKey => itemType == ItemType.Car ? Keys.CarId : Keys.LevelId;

    private IntKey StateKey(int index) => itemType == ItemType.Car ? Keys.Car(index) : Keys.Level(index);

    /// <summary>Whether the current item is open in this family of menus (a 1 from the hub's lists is not).</summary>
    public bool CurrentUnlocked => StoredCodes.IsUnlockedInItemLists(StateKey(id).Read(Engine.Prefs));

    protected override void OnStart()
    {
        ShowCoins();
        id = StoredPosition();
        if (currentItemImage is not null) currentItemImage.Sprite = itemIcons[id];
        // Stepping away and back fills both neighbours and blanks the one beyond an end.
        if (id != 0)
        {
            PrevCar();
            NextCar();
        }
        else
        {
            NextCar();
            PrevCar();
        }

        canAnim = true;
        ShowLockAndPrice();
    }

    /// <summary>
    /// The stored position, brought to the nearest item when it lies outside the list (a list that shrank, or a
    /// damaged store): opening there beats failing to open at all.
    /// </summary>
    private int StoredPosition()
    {
        var stored = PositionKey.Read(Engine.Prefs);
        var nearest = Math.Clamp(stored, 0, Count - 1);
        if (nearest != stored)
            Engine.Log.Warning(string.Create(CultureInfo.InvariantCulture,
                $"The stored \"{PositionKey.Name}\" is {stored}, outside the {Count} items of {SceneObject.Name}; showing item {nearest}."));
        return nearest;
    }

    public void PrevCar()
    {
        if (id > 0)
        {
            id -= 1;
            if (canAnim) PlayAnim();
            Play(okClip);
        }

        Show(currentItemImage, itemIcons[id]);
        if (id <= 0)
        {
            Blank(prevItemImage);
        }
        else
        {
            if (nextItemImage is not null) nextItemImage.Colour = Rgba.White;
            Show(prevItemImage, itemIcons[id - 1]);
        }

        Show(nextItemImage, itemIcons[id + 1]);
        AfterStep();
    }

    public void NextCar()
    {
        if (id < Count - 1)
        {
            id += 1;
            if (canAnim) PlayAnim();
            Play(okClip);
        }

        Show(currentItemImage, itemIcons[id]);
        if (id < Count - 1)
        {
            if (prevItemImage is not null) prevItemImage.Colour = Rgba.White;
            Show(nextItemImage, itemIcons[id + 1]);
        }
        else
        {
            Blank(nextItemImage);
        }

        Show(prevItemImage, itemIcons[id - 1]);
        AfterStep();
    }

    /// <summary>The change animation: "Next" and "Prev" take turns whichever way the step went.</summary>
    public void PlayAnim()
    {
        var wasSet = animaState;
        animaState = !animaState;
        currentAnimator?.CrossFade(wasSet ? PrevState : NextState, ChangeTransition);
    }

    public void SelectCurrent()
    {
        if (!CurrentUnlocked)
        {
            Play(errorClip);
            return;
        }

        SceneObject.SetActive(false);
        nextMen?.SetActive(true);
        (itemType == ItemType.Car ? Keys.SelectedCar : Keys.SelectedLevel).Write(Engine.Prefs, id);
    }

    public void Buy()
    {
        if (CurrentUnlocked) return;
        if (!CoinPurchase.TryBuy(Engine.Prefs, itemsPrice[id], StateKey(id), StoredCodes.Unlocked, shopOffer, out _)) return;
        lockIcon?.SetActive(false);
        ShowCoins();
    }

    /// <summary>Shows the stored balance; also for a card that changed it (a watched video).</summary>
    public void ShowCoins()
    {
        if (coinsTXT is not null) coinsTXT.Text = NumberText.Of(Keys.Coins.Read(Engine.Prefs));
    }

    private void AfterStep()
    {
        PositionKey.Write(Engine.Prefs, id);
        ShowLockAndPrice();
    }

    private void ShowLockAndPrice()
    {
        lockIcon?.SetActive(!CurrentUnlocked);
        if (CurentValue is not null) CurentValue.Text = NumberText.Of(itemsPrice[id]);
    }

    private void Play(SoundClip? clip)
    {
        if (audioSource is null) return;
        audioSource.Clip = clip;
        audioSource.Play();
    }

    private static void Show(UiImage? image, Sprite sprite)
    {
        if (image is not null) image.Sprite = sprite;
    }

    private static void Blank(UiImage? image)
    {
        if (image is null) return;
        image.Sprite = null;
        image.Colour = Hidden;
    }
}
