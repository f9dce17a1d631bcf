using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>The menu scene's start point: puts one random vehicle down and lets it drive by itself at full throttle.</summary>
public class StartPoint1 : Component
{
    public Template[] cars = [];
    public CarController? playerCar;

    /// <summary>The menu's start point, once it has placed its car.</summary>
    public static StartPoint1? instance
    {
        get => ClassWide<StartPoint1>.Value;
        private set => ClassWide<StartPoint1>.Value = value;
    }

    protected override void OnStart() => LoadCar();

    public void LoadCar()
    {
        instance = this;
        var root = Engine.Instantiate(cars[Engine.Random.Range(0, cars.Length)], Transform.Position, Transform.Rotation);
        playerCar = StartPoint.ControllerOf(root);
        playerCar.HoriTemp = 1f;
        playerCar.maxSpeed = 30f;
    }
}
