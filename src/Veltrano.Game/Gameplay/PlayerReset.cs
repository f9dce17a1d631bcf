using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>The reset button and key: puts the player's car back on the ground while the race is on.</summary>
public class PlayerReset : Component
{
    public GameManager? gameManager;

    public void Press()
    {
        if (StartPoint.instance is not { isRace: true, playerCar: { } car }) return;
        if (gameManager is { Finished: true }) return;
        car.GetComponent<CarRecovery>()?.Recover();
    }
}
