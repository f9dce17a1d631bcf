using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Storage;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Core.Settings;

namespace Veltrano.Game.Menu;

/// <summary>
/// The settings panel: the engine-sound and music volumes, the show-distance and coin-sound options, the resolution
/// and quality choices, and, in a build that takes them, the text box for developer codes. Every choice is stored at
/// once and applied at once (see <see cref="PlayerSettings"/>); the controls show what is stored each time the panel
/// opens, so a volume the hub's buttons changed meanwhile is not shown stale.
/// </summary>
public class SettingsMenu : Component
{
    public UiSlider? engineVolume;
    public UiSlider? musicVolume;
    public UiToggle? showDistance;
    public UiToggle? coinAudio;
    public UiInputField? cheatBox;
    public UiText? currentResolution;
    public UiText? currentQuality;

    /// <summary>Developer codes are taken only when true; from the build's settings, false in a player's build.</summary>
    public bool activateCheats;

    /// <summary>Each developer code's text and effect, from the build's settings. Never logged.</summary>
    public DeveloperCodeTable developerCodes = DeveloperCodeTable.Empty;

    private static readonly (int Value, string Label)[] ResolutionLabels = [(0, "500"), (1, "720P"), (2, "1080P")];
    private static readonly (int Value, string Label)[] QualityLabels = [(0, "Low"), (3, "Medium"), (5, "High")];

    protected override void OnEnabled()
    {
        var prefs = Engine.Prefs;
        if (showDistance is not null) showDistance.IsOn = Keys.ShowDistance.Read(prefs) == StoredCodes.OptionOn;
        if (coinAudio is not null) coinAudio.IsOn = Keys.CoinAudio.Read(prefs) == StoredCodes.OptionOn;
        ShowLabel(currentResolution, ResolutionLabels, Keys.Resolution.Read(prefs));
        ShowLabel(currentQuality, QualityLabels, Keys.Quality.Read(prefs));
        if (engineVolume is not null) engineVolume.Value = Keys.EngineVolume.Read(prefs);
        if (musicVolume is not null) musicVolume.Value = Keys.MusicVolume.Read(prefs);
        cheatBox?.SceneObject.SetActive(activateCheats);
    }

    public void SetEngineVolume()
    {
        if (engineVolume is null) return;
        Keys.EngineVolume.Write(Engine.Prefs, engineVolume.Value);
        PlayerSettings.ApplyVolumes(Engine);
    }

    public void SetMusicVolume()
    {
        if (musicVolume is null) return;
        Keys.MusicVolume.Write(Engine.Prefs, musicVolume.Value);
        PlayerSettings.ApplyVolumes(Engine);
    }

    public void SetShowDistance() => StartRoutine(saveDistance());

    public void SetCoinAudio() => StartRoutine(saveCoinAudio());

    /// <summary>Stores the toggle's state as it is at the end of the frame, whatever order its handlers ran in.</summary>
    public IEnumerator<Wait> saveDistance()
    {
        yield return Wait.EndOfFrame;
        if (showDistance is not null) Keys.ShowDistance.Write(Engine.Prefs, StoredCodes.Option(showDistance.IsOn));
    }

    public IEnumerator<Wait> saveCoinAudio()
    {
        yield return Wait.EndOfFrame;
        if (coinAudio is not null) Keys.CoinAudio.Write(Engine.Prefs, StoredCodes.Option(coinAudio.IsOn));
    }

    public void SetResolution(int val)
    {
        Keys.Resolution.Write(Engine.Prefs, val);
        ShowLabel(currentResolution, ResolutionLabels, Keys.Resolution.Read(Engine.Prefs));
        PlayerSettings.ApplyResolution(Engine, val);
    }

    public void SetQualityLevel(int val)
    {
        Keys.Quality.Write(Engine.Prefs, val);
        ShowLabel(currentQuality, QualityLabels, Keys.Quality.Read(Engine.Prefs));
        PlayerSettings.ApplyQuality(Engine, val);
    }

    /// <summary>
    /// Applies the developer code the text box holds, if it is one (exact, case-sensitive). A code's writes reach the
    /// store together, so one code is on disk whole or not at all. Nothing is shown and nothing logged.
    /// </summary>
    public void EnterCheat()
    {
        if (!activateCheats || cheatBox is null) return;
        if (!developerCodes.TryGetValue(cheatBox.Text, out var code)) return;
        var prefs = Engine.Prefs;
        using (prefs.Batch()) Apply(prefs, code);
    }

    private static void Apply(PreferenceStore prefs, DeveloperCode code)
    {
        switch (code.Kind)
        {
            case DeveloperCodeKind.Coins:
                Keys.Coins.Add(prefs, code.Number);
                break;
            case DeveloperCodeKind.Level:
                Keys.Level(code.Number).Write(prefs, StoredCodes.Unlocked);
                break;
            case DeveloperCodeKind.AllLevels:
                for (var n = 0; n < DeveloperCode.AllCount; n++) Keys.Level(n).Write(prefs, StoredCodes.Unlocked);
                break;
            case DeveloperCodeKind.Car:
                Keys.Car(code.Number).Write(prefs, StoredCodes.Unlocked);
                break;
            case DeveloperCodeKind.AllCars:
                for (var n = 0; n < DeveloperCode.AllCount; n++) Keys.Car(n).Write(prefs, StoredCodes.Unlocked);
                break;
        }
    }

    /// <summary>The label of <paramref name="value"/>; a value outside the table leaves the text as it was.</summary>
    private static void ShowLabel(UiText? label, (int Value, string Label)[] table, int value)
    {
        if (label is null) return;
        foreach (var (v, text) in table)
            if (v == value) label.Text = text;
    }
}
