using Veltrano.Game.Core.Settings;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Gameplay;

/// <summary>The level-complete screen: the results rows the finish zone fills, and the rate button's store link.</summary>
public class LevelComplete_Controller : Component
{
    /// <summary>The results rows, first place at index 0.</summary>
    public UiText[] playerName = [];

    /// <summary>The game's page in the store, from the build's settings.</summary>
    public string storeLink = "";

    private bool _registered;

    public static LevelComplete_Controller? instance
    {
        get => ClassWide<LevelComplete_Controller>.Value;
        private set => ClassWide<LevelComplete_Controller>.Value = value;
    }

    protected override void OnEnabled()
    {
        if (_registered) return;
        _registered = true;
        instance = this;
    }

    public void RateUsLoad() => DeviceServices.Of(Engine).OpenUrl(storeLink, LinkNames.Store);
}
