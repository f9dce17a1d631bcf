using System.Globalization;
using Veltrano.Engine.Core;
using Veltrano.Engine.Routines;
using Veltrano.Engine.Ui;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// The run-result holder of a gameplay scene: remembers the balance when the run began, counts the coins picked up,
/// switches the in-race controls off and on, and runs the finish sequence that brings up the level-complete screen
/// 5 s of game time after the finish with the coins earned.
/// </summary>
public class BubbleLoad : Component
{
    private const double FinishToScreen = 5.0;

    /// <summary>The in-race controls, switched off and on together.</summary>
    public SceneObject[] UiObject = [];

    /// <summary>The stored coin balance when the run's scene started.</summary>
    public int _coinCount;

    /// <summary>The coins picked up during this run.</summary>
    public int _coinCount1;

    /// <summary>The balance shown on the level-complete screen.</summary>
    public UiText? _cointText;

    /// <summary>The coins earned in this run, on the level-complete screen.</summary>
    public UiText? coin_textWin;

    public SceneObject? levelText;
    public Active_Level? active_Level;
    public GameManager? GameManager;

    private bool _registered;

    /// <summary>The scene's run-result holder.</summary>
    public static BubbleLoad? instance
    {
        get => ClassWide<BubbleLoad>.Value;
        private set => ClassWide<BubbleLoad>.Value = value;
    }

    protected override void OnEnabled()
    {
        if (_registered) return;
        _registered = true;
        _coinCount = Keys.Coins.Read(Engine.Prefs);
        instance = this;
        levelText?.SetActive(true);
        OnCheckDisableObj();
    }

    public void OnCheckDisableObj()
    {
        foreach (var control in UiObject) control.SetActive(false);
    }

    public void OnCheckEnableObj()
    {
        foreach (var control in UiObject) control.SetActive(true);
    }

    /// <summary>
    /// The finish sequence: the in-race controls go at once, the level-complete card comes <paramref name="toCard"/>
    /// seconds of game time later (the roll-out after the finish; none when time has run out).
    /// </summary>
    public IEnumerator<Wait> pointLoadBubble(double toCard = FinishToScreen)
    {
        OnCheckDisableObj();
        if (toCard > 0) yield return Wait.GameSeconds(toCard);
        active_Level?.Stopsound();
        if (GameManager is not null) LevelComplete_Controller.instance?.ShowDistance(GameManager.RunDistance);
        GameManager?.youWinMenu?.SetActive(true);
        var balance = Keys.Coins.Read(Engine.Prefs);
        if (coin_textWin is not null) coin_textWin.Text = (balance - _coinCount).ToString(CultureInfo.InvariantCulture);
        Engine.Log.Info("Coins stored: " + balance.ToString(CultureInfo.InvariantCulture));
    }
}
