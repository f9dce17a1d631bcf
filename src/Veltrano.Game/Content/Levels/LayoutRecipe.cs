namespace Veltrano.Game.Content.Levels;

/// <summary>
/// A layout described by its character rather than object by object (see <see cref="LayoutRecipes"/>): the level
/// distance it is drawn for, its hills (waves, roughness, seed) and the level stretches between them, the rhythm of
/// its track objects (one letter per object, repeated along the track: <c>C</c> crates 3 by 2, <c>T</c> a tall stack
/// 2 by 3, <c>K</c> shaking crates 2 by 2, <c>S</c> a speed bubble, <c>B</c> a bubble, <c>P</c> a parked car,
/// <c>R</c> a barrel) and how far apart they stand, how often a coin row comes and how many fuel cans lie on it.
/// </summary>
public sealed record LayoutRecipe(
    string Name,
    int Distance,
    IReadOnlyList<HillWave> Waves,
    float Roughness,
    int Seed,
    IReadOnlyList<float> PausesAt,
    string Objects,
    float ObjectEvery,
    float CoinEvery,
    int FuelCans)
{
    public float RampIn { get; init; } = 80f;

    public float PauseLength { get; init; } = 24f;

    public float FirstObject { get; init; } = 70f;

    public int CoinsPerRow { get; init; } = 3;

    /// <summary>What the speed bubbles give the computer cars inside them, in turn.</summary>
    public IReadOnlyList<int> BubbleSpeeds { get; init; } = [30, 32];
}
