using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>Shows the stored coin balance on a label when its screen starts; the buying code keeps it up to date after.</summary>
public class CoinBalanceLabel : Component
{
    public UiText? label;

    protected override void OnStart() => Refresh();

    public void Refresh()
    {
        if (label is not null) label.Text = NumberText.Of(Keys.Coins.Read(Engine.Prefs));
    }
}
