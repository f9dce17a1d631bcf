using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// The run-result holder of a scene: the balance when the run began, the coins picked up in it, and the two labels
/// of the level-complete screen that the double-coins reward rewrites.
/// </summary>
public class BubbleLoad : Component
{
    /// <summary>The stored coin balance when the run's scene started.</summary>
    public int _coinCount;

    /// <summary>The coins picked up during this run.</summary>
    public int _coinCount1;

    /// <summary>The balance shown on the level-complete screen.</summary>
    public UiText? _cointText;

    /// <summary>The coins earned in this run, on the level-complete screen.</summary>
    public UiText? coin_textWin;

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
        instance = this;
    }
}
