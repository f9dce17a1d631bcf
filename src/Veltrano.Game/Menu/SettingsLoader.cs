using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// Sets up a race's sounds and readouts from the stored options when its scene starts: the coin pick-up sound at full
/// volume, silenced when the coin-sound option is off, and the distance readout hidden when the show-distance option
/// is off (the run manager still counts the distance).
/// </summary>
public class SettingsLoader : Component
{
    public SoundSource? coinAudio;

    /// <summary>The distance text and slider of the race's screen, shown or hidden as one.</summary>
    public SceneObject? distanceReadout;

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        if (coinAudio is not null)
        {
            coinAudio.Volume = 1f;
            coinAudio.Mute = PlayerSettings.IsOff(prefs, Keys.CoinAudio);
        }

        if (PlayerSettings.IsOff(prefs, Keys.ShowDistance)) distanceReadout?.SetActive(false);
    }
}
