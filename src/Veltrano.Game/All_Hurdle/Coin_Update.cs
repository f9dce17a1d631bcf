using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.All_Hurdle;

/// <summary>A label showing the stored coin balance, refreshed each time it is shown and on request.</summary>
public class Coin_Update : Component
{
    public UiText? CoinText;

    private bool _registered;

    /// <summary>The most recently activated coin label.</summary>
    public static Coin_Update? instance
    {
        get => ClassWide<Coin_Update>.Value;
        private set => ClassWide<Coin_Update>.Value = value;
    }

    protected override void OnEnabled()
    {
        if (!_registered)
        {
            _registered = true;
            instance = this;
        }

        OnCheckCoiUpdate();
    }

    public void OnCheckCoiUpdate()
    {
        if (CoinText is not null) CoinText.Text = Keys.Coins.Read(Engine.Prefs).ToString(CultureInfo.InvariantCulture);
    }
}
