using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Engine.Input;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// A menu scene's toolbox: writes the first-run defaults, reloads its scene once on each entry ("Loaded" alternates
/// 3 and 7), shows the coin balance, and offers generic button operations. The developer keys (H wipes every stored
/// key, V grants <see cref="startScore"/> coins) work only in a build whose developer setting is on.
/// </summary>
public class MenuTools : Component
{
    public const float FirstRunEngineVolume = 0.74f;
    public const float FirstRunMusicVolume = 1f;
    public const int FirstRunResolution = 2;

    public int startScore;
    public UiText? CoinsTXT;
    public int ResolutionX = 1280;
    public int ResolutionY = 720;
    public SceneObject? manuMusic;

    /// <summary>From the build's settings; false in a player's build.</summary>
    public bool developerKeys;

    protected override void OnStart()
    {
        var prefs = Engine.Prefs;
        if (Keys.FirstRun.Read(prefs) != StoredCodes.FirstRunDone) WriteFirstRunDefaults(prefs);

        if (Keys.Loaded.Read(prefs) == StoredCodes.LoadedReloaded)
            Keys.Loaded.Write(prefs, StoredCodes.LoadedSkippedReload);
        else
        {
            Engine.Scenes.LoadScene(Engine.Scenes.ActiveSceneName);
            Keys.Loaded.Write(prefs, StoredCodes.LoadedReloaded);
        }

        ShowCoins();
    }

    protected override void OnFrame()
    {
        // Letters typed into a text box (a developer code, say) are not key commands.
        if (!developerKeys || UiSystem.Of(Engine).Focused is not null) return;
        var input = Engine.Input;
        if (input.GetKeyDown(Key.H))
        {
            Engine.Prefs.DeleteAll();
            Engine.Log.Info("Developer key H: every stored key deleted");
            ShowCoins();
        }

        if (input.GetKeyDown(Key.V))
        {
            Keys.Coins.Add(Engine.Prefs, startScore);
            ShowCoins();
        }
    }

    /// <summary>One batch: a first start cut short writes all the defaults or none, never "FirstRun" without the start coins.</summary>
    private void WriteFirstRunDefaults(Engine.Storage.PreferenceStore prefs)
    {
        using var batch = prefs.Batch();
        Keys.FirstRun.Write(prefs, StoredCodes.FirstRunDone);
        Keys.Coins.Add(prefs, startScore);
        Keys.Resolution.Write(prefs, FirstRunResolution);
        Keys.EngineVolume.Write(prefs, FirstRunEngineVolume);
        Keys.MusicVolume.Write(prefs, FirstRunMusicVolume);
        Keys.ShowDistance.Write(prefs, StoredCodes.OptionOn);
        Keys.CoinAudio.Write(prefs, StoredCodes.OptionOn);
        Keys.Car(0).Write(prefs, StoredCodes.Unlocked);
        Keys.Level(0).Write(prefs, StoredCodes.Unlocked);
    }

    private void ShowCoins()
    {
        if (CoinsTXT is not null) CoinsTXT.Text = NumberText.Of(Keys.Coins.Read(Engine.Prefs));
    }

    public void SetTrue(SceneObject target) => target.SetActive(true);

    public void SetFalse(SceneObject target) => target.SetActive(false);

    public void ToggleObject(SceneObject target) => target.SetActive(!target.ActiveSelf);

    public void LoadLevel(string name) => Engine.Scenes.LoadScene(name);

    public void LoadLevelAsync(string name) => Engine.Scenes.LoadSceneInBackground(name);

    public void OpenURL(string url) => DeviceServices.Of(Engine).OpenUrl(url, "of a MenuTools button");

    public void Exit() => Engine.Quit();
}
