using Veltrano.Engine.Core;

namespace Veltrano.Game.Core;

/// <summary>
/// The game's physics layers. The player's car drives on "PlayerCar"; computer cars are moved to "IgnoreRaycast1".
/// Cars of the two kinds pass through each other (and computer cars through each other), so a race is never decided
/// by a shove; both still meet the ground, track objects, pickups and the finish. Ray casts pass computer cars by,
/// so the player's ground probe only ever finds the ground. The ground and the pickups have layers of their own so
/// the cars' parts can leave out what they have no business touching (see the exclude masks).
/// </summary>
public static class GameLayers
{
    public const int PlayerCar = 8;
    public const int Opponents = 9;
    public const int Ground = 10;
    public const int Pickups = 11;
    public const int Props = 12;
    public const string PlayerCarName = "PlayerCar";
    public const string OpponentsName = "IgnoreRaycast1";
    public const string GroundName = "Ground";
    public const string PickupsName = "Pickups";
    public const string PropsName = "Props";

    /// <summary>
    /// What a car's solid parts leave out: coins, fuel cans and the finish zone answer only to the car's coin trigger,
    /// so the body and wheels passing through them would only make contacts nobody reads.
    /// </summary>
    public const uint SolidCarExcludes = 1u << Pickups;

    /// <summary>
    /// What a car's coin trigger leaves out: the ground it brushes all race long and the loose props (crates) the car
    /// body knocks about; it has nothing to find on either.
    /// </summary>
    public const uint CoinTriggerExcludes = (1u << Ground) | (1u << Props);

    public static void Define(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.NameToLayer(OpponentsName) == Opponents) return;
        layers.Define(PlayerCar, PlayerCarName);
        layers.Define(Opponents, OpponentsName);
        layers.Define(Ground, GroundName);
        layers.Define(Pickups, PickupsName);
        layers.Define(Props, PropsName);
        layers.SetCollides(PlayerCar, Opponents, false);
        layers.SetCollides(Opponents, Opponents, false);
        layers.ExcludeFromQueries(Opponents);
    }
}
