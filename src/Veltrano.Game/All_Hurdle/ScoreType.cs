namespace Veltrano.Game.All_Hurdle;

/// <summary>What a pickup on the track is: a coin that adds to the balance, or a fuel can that only shows it was taken.</summary>
public enum ScoreType
{
    Coin = 0,
    Fuel = 1,
}
