namespace Veltrano.Game.Content.Levels;

/// <summary>
/// A row of coins along the ground: the first at <see cref="StartX"/>, then one every <see cref="Spacing"/> metres,
/// each <see cref="Height"/> metres above the ground beneath it. <see cref="Value"/> is 100 (the gold coin) or 50 (the
/// small "Coin50" coin).
/// </summary>
public readonly record struct CoinRow(float StartX, int Count, float Spacing, float Height, int Value)
{
    public float EndX => StartX + (Count - 1) * Spacing;
}
