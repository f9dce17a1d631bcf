using Veltrano.Engine.Core;

namespace Veltrano.Game.Core;

/// <summary>
/// The game's physics layers. The player's car drives on "PlayerCar"; computer cars are moved to "IgnoreRaycast1".
/// Cars of the two kinds pass through each other (and computer cars through each other), so a race is never decided
/// by a shove; both still meet the ground, track objects, pickups and the finish. Ray casts pass computer cars by,
/// so the player's ground probe only ever finds the ground.
/// </summary>
public static class GameLayers
{
    public const int PlayerCar = 8;
    public const int Opponents = 9;
    public const string PlayerCarName = "PlayerCar";
    public const string OpponentsName = "IgnoreRaycast1";

    public static void Define(LayerTable layers)
    {
        ArgumentNullException.ThrowIfNull(layers);
        if (layers.NameToLayer(OpponentsName) == Opponents) return;
        layers.Define(PlayerCar, PlayerCarName);
        layers.Define(Opponents, OpponentsName);
        layers.SetCollides(PlayerCar, Opponents, false);
        layers.SetCollides(Opponents, Opponents, false);
        layers.ExcludeFromQueries(Opponents);
    }
}
