using Veltrano.Engine.Core;
using Veltrano.Game.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>Switches the scene between its two gameplay data sets: the alternative one only when "GamePlayDv" holds 1.</summary>
public class GameplayAbTest : Component
{
    public SceneObject? AbTest_Data;
    public SceneObject? Default_Data;

    protected override void OnStart()
    {
        var alternative = Keys.GamePlayDv.Read(Engine.Prefs) == 1;
        AbTest_Data?.SetActive(alternative);
        Default_Data?.SetActive(!alternative);
    }
}
