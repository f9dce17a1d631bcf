using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;
using Veltrano.Game.All_Hurdle;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// Every race ends: once both computer cars are home, the player has <see cref="Seconds"/> of game time to finish,
/// counted down on the HUD, and then the run manager ends the race as a last place. Game time, so a pause holds the
/// count. Without it a player who reverses or dithers never sees the level-complete card.
/// </summary>
public class RaceTimeLimit : Component
{
    public const int Seconds = 30;

    public GameManager? gameManager;

    /// <summary>The countdown's panel, shown only while it counts.</summary>
    public SceneObject? panel;

    /// <summary>The whole seconds left, rounded up.</summary>
    public UiText? secondsText;

    private double _endsAt = double.NaN;
    private long _shown = -1;

    /// <summary>True while the player's time is running out.</summary>
    public bool Counting => !double.IsNaN(_endsAt) && gameManager is { Finished: false };

    /// <summary>Seconds of game time left, or null while no countdown runs.</summary>
    public double? Left => Counting ? Math.Max(0.0, _endsAt - Engine.Time.GameTime) : null;

    protected override void OnStart()
    {
        NumberText.Keep(0, Seconds);
        panel?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (gameManager is not { Started: true } manager) return;
        if (manager.Finished)
        {
            if (panel is { ActiveSelf: true }) panel.SetActive(false);
            return;
        }

        if (double.IsNaN(_endsAt))
        {
            if (Rank_Count.instance is not { } zone || !zone.HasArrived(Rank_Count.FirstOpponent) || !zone.HasArrived(Rank_Count.SecondOpponent)) return;
            _endsAt = Math.Max(zone.ArrivedAt(Rank_Count.FirstOpponent), zone.ArrivedAt(Rank_Count.SecondOpponent)) + Seconds;
            panel?.SetActive(true);
        }

        var left = _endsAt - Engine.Time.GameTime;
        if (left <= 0.0)
        {
            panel?.SetActive(false);
            manager.TimeUp();
            return;
        }

        var shown = (long)Math.Ceiling(left);
        if (shown == _shown || secondsText is null) return;
        _shown = shown;
        secondsText.Text = NumberText.Of(shown);
    }
}
