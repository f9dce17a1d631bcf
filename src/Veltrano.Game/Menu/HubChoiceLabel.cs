using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.Content.Career;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// Names the chosen vehicle and level on the upgrade panel ("Trail Jeep on Pine Ridge"), so the player sees what is
/// upgraded and where the race goes. The text is made only when the choice changes.
/// </summary>
public class HubChoiceLabel : Component
{
    public UiText? label;

    private int _car = -1, _level = -1;

    protected override void OnFrame()
    {
        var prefs = Engine.Prefs;
        var car = Keys.SelectedCar.Read(prefs);
        var level = CareerLevels.Selected.Read(prefs);
        if (car == _car && level == _level) return;
        _car = car;
        _level = level;
        if (label is null) return;
        var carName = car >= 0 && car < VehicleCatalog.Count ? VehicleCatalog.All[car].DisplayName : "Vehicle " + car;
        var levelName = level >= 0 && level < CareerLevels.Count ? CareerLevels.All[level].DisplayName : "Level " + level;
        label.Text = carName + " on " + levelName;
    }
}
