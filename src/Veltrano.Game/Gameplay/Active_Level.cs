using System.Globalization;
using System.Numerics;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.AdsScripts;
using Veltrano.Game.Content.Levels;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Picks the level of a run when the scene is created (one of the scene's levels at random: three on a track, one in
/// a level scene), places its track layout, gives the run manager its target distance and writes the level label;
/// plays the horns; and offers the two ways on from a finished run.
/// </summary>
public class Active_Level : Component
{
    public const string VehicleScene = GameScenes.VehicleSetting;
    private const int TargetBeyondLevel = 15;

    public int[] LevelDistance = [];

    /// <summary>The layout template each level index drives on, set in the scene with the lighting it is painted for.</summary>
    public string[] LevelLayout = [];

    /// <summary>How strong each level index's computer cars are; a level without an entry has them at their base.</summary>
    public RivalStrength[] LevelRivals = [];

    /// <summary>The label's number of level index 0: 1 on a track; n + 1 in the level scene "Level" + n.</summary>
    public int FirstLevelNumber = 1;

    /// <summary>Where Next leads from a finished run: the vehicle scene, or the home hub from a level scene.</summary>
    public string nextScene = VehicleScene;
    public SoundSource? Horn;
    public SoundSource? Horn1;
    public SoundSource? Horn2;
    public UiText? LevelText;
    public GameManager? GameManager;

    /// <summary>Receives the chosen level's rival strength.</summary>
    public StartPoint? StartPoint;
    /// <summary>True in the night scene. Its layouts already come night-painted in <see cref="LevelLayout"/>.</summary>
    public bool Nigh_Mode;

    /// <summary>The level driven in this run, 0..2.</summary>
    public int Level { get; private set; }

    /// <summary>The layout placed for this run.</summary>
    public SceneObject? Layout { get; private set; }

    protected override void OnCreated()
    {
        AssignAdIds_CB.instance?.ShowBanner();
        var a = Engine.Random.Range(0, LevelLayout.Length);
        Level = a;
        var name = LevelLayout[a];
        var template = Engine.Templates.Load(name) ?? throw new InvalidOperationException($"The track layout \"{name}\" is not in the game's content.");
        Layout = Engine.Instantiate(template, Vector3.Zero, Quaternion.Identity);
        Engine.ReleaseUnusedResources();
        GameManager!.targetDistance = LevelDistance[a] + TargetBeyondLevel;
        if (StartPoint is not null && a < LevelRivals.Length) StartPoint.rivalStrength = LevelRivals[a];
        if (LevelText is not null)
            LevelText.Text = string.Create(CultureInfo.InvariantCulture, $"Level {FirstLevelNumber + a} Reached {LevelDistance[a]} Meter");
    }

    public void NextLevel() => StartRoutine(SceneChange.After(Engine, nextScene));

    public void OnCheclLoadLevel() => Engine.Scenes.LoadSceneInBackground(Engine.Scenes.ActiveSceneName);

    public void PlayHorn() => Play(Horn);

    public void PlayHorn1() => Play(Horn1);

    public void PlayHorn2() => Play(Horn2);

    public void Stopsound()
    {
        Horn?.Stop();
        Horn1?.Stop();
        Horn2?.Stop();
    }

    private void Play(SoundSource? horn)
    {
        Stopsound();
        horn?.Play();
    }
}
