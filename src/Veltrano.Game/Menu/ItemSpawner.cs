using Veltrano.Engine.Core;

namespace Veltrano.Game.Menu;

/// <summary>
/// Settings of a row of items laid out in sets along a mover, kept with the item screens. Nothing reads them yet:
/// they hold the values a scene sets, with these defaults.
/// </summary>
public class ItemSpawner : Component
{
    public SceneObject[] Items = [];
    public SceneObject? parent;
    public SceneObject? mover;
    public float distance = 1000f;
    public string itemName = "Item";
    public float betweenItems = 1.4f;
    public float betweenEachItemSet = 14f;
    public float itemsDurationOnEachSet = 14f;
}
