using System.Globalization;
using Veltrano.Game.Core.Settings;
using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// The level-complete screen: the results rows the finish zone fills, its title, the run's distance line, and the
/// rate button's store link. A race that runs out of time shows the same card under <see cref="TimeUpTitle"/>.
/// </summary>
public class LevelComplete_Controller : Component
{
    public const string TimeUpTitle = "Time's up";

    /// <summary>The results rows, first place at index 0.</summary>
    public UiText[] playerName = [];

    /// <summary>The game's page in the store, from the build's settings.</summary>
    public string storeLink = "";

    public UiText? title;

    /// <summary>The run's distance: where the player crossed the finish, or the farthest point of a run that did not.</summary>
    public UiText? runDistance;

    private bool _registered;

    /// <summary>True once the race has ended by running out of time.</summary>
    public bool TimedOut { get; private set; }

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

    /// <summary>The race ran out of time: the card says so in place of its placing.</summary>
    public void TimeUp()
    {
        TimedOut = true;
        if (title is not null) title.Text = TimeUpTitle;
    }

    public static string DistanceText(float metres) =>
        string.Create(CultureInfo.InvariantCulture, $"Distance {(long)MathF.Floor(metres)} m");

    public void ShowDistance(float metres)
    {
        if (runDistance is not null) runDistance.Text = DistanceText(metres);
    }

    public void RateUsLoad() => DeviceServices.Of(Engine).OpenUrl(storeLink, LinkNames.Store);
}
