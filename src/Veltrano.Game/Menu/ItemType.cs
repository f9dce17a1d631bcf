namespace Veltrano.Game.Menu;

/// <summary>What an item browser lists; the number is what a scene stores for it.</summary>
public enum ItemType
{
    Level = 0,
    Car = 1,
}
