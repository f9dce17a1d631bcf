using Veltrano.Engine.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// The finish zone: the cars are placed in the order their coin triggers enter it. Each arrival fills the next results
/// row and switches that coin trigger off, so a car is ranked once and collects nothing after the line.
/// </summary>
public class Rank_Count : Component
{
    /// <summary>The names the results rows show for the player and the first and second computer cars.</summary>
    public const string PlayerName = "You", FirstOpponentName = "Smith", SecondOpponentName = "John";

    /// <summary>Which coin trigger belongs to which car, and the name its results row shows.</summary>
    private static readonly (string CoinTag, string Name)[] Racers =
    [
        ("CoinTrigger", PlayerName),
        ("CoinTrigger1", FirstOpponentName),
        ("CoinTrigger2", SecondOpponentName),
    ];

    /// <summary>Cars arrived so far, which is also the next free results row.</summary>
    public int rankCount;

    protected override void OnTriggerEnter(in TriggerContact contact)
    {
        var name = NameFor(contact.Other.Tag);
        if (name is null) return;
        contact.Other.SetActive(false);
        LevelComplete_Controller.instance!.playerName[rankCount].Text = name;
        rankCount++;
    }

    private static string? NameFor(string tag)
    {
        foreach (var (coinTag, name) in Racers)
            if (string.Equals(coinTag, tag, StringComparison.Ordinal)) return name;
        return null;
    }
}
