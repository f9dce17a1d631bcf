using System.Numerics;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Core;
using Veltrano.Game.Menu;
using Veltrano.Game.Scenes;
using Veltrano.Tests.Menu;

namespace Veltrano.Tests.Lists;

/// <summary>
/// A headless engine with the real item lists and home hub, the ad objects put up first as the boot scene does, and
/// stand-ins for the level scenes. The first-run defaults count as written.
/// </summary>
internal sealed class ItemListsFixture : MenuFixture
{
    public ItemListsFixture() : base(seed: 7)
    {
        Engine.Scenes.Register(ItemListsScene.Name, ItemListsScene.Build);
        Engine.Scenes.Register(MainMenuScene.Name, scene => MainMenuScene.Build(scene, Settings));
        for (var n = 0; n < CareerLevels.Count; n++)
        {
            var name = GameScenes.Level(n);
            Engine.Scenes.Register(name, scene => scene.CreateObject(name + "StandIn"));
        }

        StartAds();
        Keys.FirstRun.Write(Prefs, StoredCodes.FirstRunDone);
    }

    public LevelSelect Levels => Find("LevelPanel").GetComponent<LevelSelect>()!;

    public CarSelect Cars => Find("CarPanel").GetComponent<CarSelect>()!;

    public Upgrade Upgrades => Find(UpgradeScreen.PanelName).GetComponent<Upgrade>()!;

    public UiScrollView Row(string name) => Find(name + "Scroll").GetComponent<UiScrollView>()!;

    public bool Shown(string name) => Find(name).ActiveInHierarchy;

    public ItemListsFixture Open(int coins)
    {
        Keys.Coins.Write(Prefs, coins);
        Assert.True(Engine.Scenes.LoadScene(ItemListsScene.Name));
        Frames(2);
        return this;
    }

    /// <summary>Drags from <paramref name="from"/> by <paramref name="dx"/> in steps of 20 px, a frame each, and lets go.</summary>
    public void Drag(Vector2 from, float dx)
    {
        Engine.Input.SetPointer(InputSource.Script, from, true);
        Frames(1);
        var steps = (int)MathF.Ceiling(MathF.Abs(dx) / 20f);
        for (var i = 1; i <= steps; i++)
        {
            Engine.Input.SetPointer(InputSource.Script, from + new Vector2(dx * i / steps, 0), true);
            Frames(1);
        }

        Engine.Input.SetPointer(InputSource.Script, from + new Vector2(dx, 0), false);
        Frames(1);
    }
}
