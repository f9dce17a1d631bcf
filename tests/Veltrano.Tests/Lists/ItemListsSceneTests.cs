/*
 * Plays through the built lists scene with clicks, key presses and drags, and checks which panel
 * is shown, what is stored and which scene comes next. Each test works through ItemListsFixture,
 * which registers the lists, the hub and simple level scenes. Stored codes that decide what is
 * open are written before the load or before the click that reads them. Frames are run between an
 * input and its check wherever a row has to settle or a label has to catch up.
 */
using System.Numerics;
using Veltrano.Engine.Input;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;
using Veltrano.Game.Scenes;

namespace Veltrano.Tests.Lists;

/// <summary>The "Item_Lists" scene as a player meets it: reached from the hub, rows scrolled by the pointer and the keys, the button under each row, and the way back.</summary>
public sealed class ItemListsSceneTests
{
    /// <summary>
    /// A pointer position on the centred card; adding ItemListRow.Step to its x reaches the next
    /// card on the right.
    /// </summary>
    private static readonly Vector2 RowCentre = new(640, 380);

    [Fact]
    public void The_hubs_Lists_button_leads_here_and_Back_or_Escape_steps_back_a_screen_at_a_time_to_the_hub()
    {
        using var f = new ItemListsFixture();
        Keys.Coins.Write(f.Prefs, 0);
        Assert.True(f.Engine.Scenes.LoadScene(MainMenuScene.Name));
        f.Frames(3);
        Assert.True(f.Click("ListsButton"));
        Assert.True(f.RunUntil(() => f.ActiveScene == ItemListsScene.Name));
        f.Frames(2);

        // With vehicle 0 owned, the vehicle button chooses it and goes on to the upgrades; with no
        // coins in the store it could not be reached by buying.
        Keys.Car(0).Write(f.Prefs, StoredCodes.Unlocked);
        Assert.True(f.Click("LevelAction")); // level 0 is open: on to the vehicles
        Assert.True(f.Shown("CarPanel") && !f.Shown("LevelPanel"));
        f.Frames(2);
        Assert.True(f.Click("CarAction"));
        Assert.True(f.Shown(UpgradeScreen.PanelName) && !f.Shown("CarPanel"));

        Assert.True(f.Click("BackButton"));
        Assert.True(f.Shown("CarPanel") && !f.Shown(UpgradeScreen.PanelName));
        f.Press(Key.Escape);
        Assert.True(f.Shown("LevelPanel") && !f.Shown("CarPanel"));
        f.Press(Key.Escape);
        Assert.True(f.RunUntil(() => f.ActiveScene == MainMenuScene.Name));
    }

    [Fact]
    public void A_drag_of_one_card_centres_the_next_level_whose_button_buys_it_at_its_price_and_then_chooses_it()
    {
        // The balance is exactly the price of level 1, so the purchase must leave 0.
        using var f = new ItemListsFixture().Open(coins: CareerLevels.All[1].Price);
        Assert.Equal("Choose", f.TextOf("LevelActionLabel"));
        f.Drag(RowCentre + new Vector2(200, 0), -ItemListRow.Step + 60); // short of a full card: it settles the rest of the way
        // The drag stops 60 px short of a card, and these frames let the row finish the move
        // before its target and id are read.
        f.Frames(90);
        Assert.Equal(1, f.Row("Level").Target);
        Assert.True(f.Row("Level").IsSettled);
        Assert.Equal(1, f.Levels.id);
        Assert.Equal($"Buy: {CareerLevels.All[1].Price} coins", f.TextOf("LevelActionLabel"));

        Assert.True(f.Click("LevelAction"));
        Assert.Equal(0, f.Coins);
        Assert.Equal(StoredCodes.Unlocked, Keys.Level(1).Read(f.Prefs));
        Assert.Equal("0", f.TextOf("CoinText"));
        Assert.False(f.Shown("LevelEntryLock1"));
        // The action label is read after a further frame, while the coins, the stored code and the
        // lock are checked right after the click.
        f.Frames(1);
        Assert.Equal("Choose", f.TextOf("LevelActionLabel"));
        Assert.True(f.Click("LevelAction"));
        Assert.Equal(1, Keys.SelectedLevel.Read(f.Prefs));
        Assert.True(f.Shown("CarPanel"));
    }

    [Fact]
    public void The_vehicle_button_passes_the_centred_vehicle_so_an_owned_one_in_the_middle_is_the_one_upgraded_and_raced()
    {
        // The fixture is not opened on this line, because the owned vehicles and the chosen level
        // have to be stored before the scene loads.
        using var f = new ItemListsFixture();
        Keys.Car(0).Write(f.Prefs, StoredCodes.Unlocked);
        Keys.Car(2).Write(f.Prefs, StoredCodes.Unlocked);
        Keys.SelectedLevel.Write(f.Prefs, 0);
        f.Open(coins: 5000);
        Assert.True(f.Click("LevelAction"));
        f.Frames(1);
        // Each press moves the row by one card, so two presses go from vehicle 0 to vehicle 2,
        // past the unowned vehicle 1.
        f.Press(Key.Right);
        f.Press(Key.Right);
        f.Frames(90);
        Assert.Equal(2, f.Cars.id);
        Assert.Equal("Choose", f.TextOf("CarActionLabel"));
        Assert.True(f.Click("CarAction"));
        Assert.Equal(2, Keys.SelectedCar.Read(f.Prefs));
        f.Frames(1);
        // The price comes from vehicle 2's own table, which shows that the choice reached the
        // upgrade screen.
        Assert.Equal(CareerPrices.For(2).Engine[0] + " $", f.Upgrades.priceTorqueTXT!.Text);

        Assert.True(f.Click("StartGameButton"));
        Assert.Equal(5000, Keys.AllScoreTemp.Read(f.Prefs));
        Assert.True(f.RunUntil(() => f.ActiveScene == GameScenes.Level(0)));
    }

    [Fact]
    public void A_tap_on_a_side_card_brings_it_to_the_centre_and_a_tap_on_the_centred_card_presses_its_button()
    {
        using var f = new ItemListsFixture().Open(coins: 0);
        // With dx = 0 the drag has ceil(0 / 20) = 0 steps, so its loop is skipped and only a
        // press, a frame and a release on the same spot remain: a tap.
        f.Drag(RowCentre + new Vector2(ItemListRow.Step, 0), 0); // a press and release in place on the next card
        f.Frames(90);
        Assert.Equal(1, f.Levels.id);
        Assert.True(f.Shown("LevelPanel"));
        f.Drag(RowCentre, 0);
        Assert.True(f.Shown("ShopPanel")); // the centred level is locked and the coins are short
        // The balance is 0, so the missing amount equals the whole price.
        Assert.Equal("It costs 300 coins: you need 300 more.", f.TextOf("Shortfall"));
    }
}
