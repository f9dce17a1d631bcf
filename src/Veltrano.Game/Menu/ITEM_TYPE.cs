namespace Veltrano.Game.Menu;

/// <summary>What a hub list holds: levels (keys "Level" + n) or vehicles (keys "Car" + n).</summary>
public enum ITEM_TYPE
{
    LEVEL = 0,
    VEHICLE = 1,
}
