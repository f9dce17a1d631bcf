using Veltrano.Engine.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// The finish zone: the cars are placed in the order their coin triggers enter it. Each arrival fills the next results
/// row, notes the game time it came at, and switches that coin trigger off, so a car is ranked once and collects
/// nothing after the line.
/// </summary>
public class Rank_Count : Component
{
    /// <summary>The names the results rows show for the player and the first and second computer cars.</summary>
    public const string PlayerName = "You", FirstOpponentName = "Smith", SecondOpponentName = "John";

    /// <summary>Indices of the racers in <see cref="Names"/> and <see cref="ArrivedAt"/>.</summary>
    public const int Player = 0, FirstOpponent = 1, SecondOpponent = 2;

    /// <summary>Which coin trigger belongs to which car, in racer order.</summary>
    private static readonly string[] CoinTags = ["CoinTrigger", "CoinTrigger1", "CoinTrigger2"];

    /// <summary>The name each racer's results row shows, in racer order.</summary>
    public static readonly string[] Names = [PlayerName, FirstOpponentName, SecondOpponentName];

    /// <summary>Cars arrived so far, which is also the next free results row.</summary>
    public int rankCount;

    private readonly double[] _arrivedAt = [double.NaN, double.NaN, double.NaN];
    private bool _registered;

    /// <summary>The scene's finish zone: a layout has one.</summary>
    public static Rank_Count? instance
    {
        get => ClassWide<Rank_Count>.Value;
        private set => ClassWide<Rank_Count>.Value = value;
    }

    protected override void OnEnabled()
    {
        if (_registered) return;
        _registered = true;
        instance = this;
    }

    /// <summary>The game time at which a racer's coin trigger entered the zone; NaN while it has not.</summary>
    public double ArrivedAt(int racer) => _arrivedAt[racer];

    public bool HasArrived(int racer) => !double.IsNaN(_arrivedAt[racer]);

    protected override void OnTriggerEnter(in TriggerContact contact)
    {
        var racer = RacerOf(contact.Other.Tag);
        if (racer < 0) return;
        _arrivedAt[racer] = Engine.Time.GameTime;
        Place(racer, contact.Other);
    }

    /// <summary>
    /// Ranks a racer in the next free row without an arrival, as a race ended before it came in does: its coin
    /// trigger goes out of play as an arrival's would.
    /// </summary>
    public void PlaceWithoutArrival(int racer, SceneObject? coinTrigger)
    {
        if (IsPlaced(racer)) return;
        Place(racer, coinTrigger);
    }

    private void Place(int racer, SceneObject? coinTrigger)
    {
        coinTrigger?.SetActive(false);
        LevelComplete_Controller.instance!.playerName[rankCount].Text = Names[racer];
        rankCount++;
    }

    private bool IsPlaced(int racer)
    {
        var rows = LevelComplete_Controller.instance!.playerName;
        for (var i = 0; i < rankCount && i < rows.Length; i++)
            if (rows[i].Text == Names[racer]) return true;
        return false;
    }

    /// <summary>The coin trigger's tag of each racer, for finding the trigger of a car ranked without arriving.</summary>
    public static string CoinTagOf(int racer) => CoinTags[racer];

    private static int RacerOf(string tag)
    {
        for (var i = 0; i < CoinTags.Length; i++)
            if (string.Equals(CoinTags[i], tag, StringComparison.Ordinal)) return i;
        return -1;
    }
}
