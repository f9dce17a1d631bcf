using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Game.All_Hurdle;
using Veltrano.Game.Content.Art;

using Veltrano.Game.Core;

namespace Veltrano.Game.Content.Levels;

/// <summary>
/// Builds the pickups of a layout: coins and fuel cans, each a picture with a trigger zone on the "Default" layer
/// (which every car layer meets) and a <see cref="ScoreItem"/>. A coin's worth comes from its picture (the small
/// coin's sprite is named "Coin50"); the builder only chooses the picture.
/// </summary>
public static class TrackPickups
{
    public const int PickupOrder = 15;
    public const int LargeCoinValue = 100;
    public const string ContainerName = "Pickups";

    /// <summary>Every coin row and fuel can of <paramref name="plan"/>, under one container child of <paramref name="root"/>.</summary>
    public static SceneObject AddTo(GameEngine engine, SceneObject root, LayoutPlan plan)
    {
        var container = Child(root, ContainerName, Vector3.Zero);
        var number = 0;
        foreach (var row in plan.CoinRows)
            for (var i = 0; i < row.Count; i++)
            {
                var x = row.StartX + i * row.Spacing;
                var coin = Coin(engine, row.Value, OnGround(plan.Profile, x, row.Height));
                coin.Name = $"Coin_{number++}";
                coin.Transform.SetParent(container.Transform);
            }

        for (var i = 0; i < plan.Fuel.Count; i++)
        {
            var drop = plan.Fuel[i];
            var can = Fuel(engine, OnGround(plan.Profile, drop.X, drop.Height));
            can.Name = $"Fuel_{i}";
            can.Transform.SetParent(container.Transform);
        }

        return container;
    }

    /// <summary>A detached coin worth <paramref name="value"/> (100 or 50) at <paramref name="position"/>.</summary>
    public static SceneObject Coin(GameEngine engine, int value, Vector3 position)
    {
        var sprite = value switch
        {
            LargeCoinValue => PickupArt.Coin(),
            ScoreItem.SmallCoinScore => PickupArt.SmallCoin(),
            _ => throw new ArgumentOutOfRangeException(nameof(value), value, "Coins on the track are worth 100 or 50."),
        };
        var coin = Pickup(engine, "Coin", sprite, position, ScoreType.Coin);
        var zone = coin.AddComponent<CircleCollider2D>();
        zone.Radius = sprite.WorldSize.X / 2f;
        zone.IsTrigger = true;
        return coin;
    }

    /// <summary>A detached fuel can at <paramref name="position"/>.</summary>
    public static SceneObject Fuel(GameEngine engine, Vector3 position)
    {
        var can = Pickup(engine, "Fuel", PickupArt.FuelCan(), position, ScoreType.Fuel);
        var zone = can.AddComponent<BoxCollider2D>();
        zone.Size = PickupArt.FuelSize;
        zone.IsTrigger = true;
        return can;
    }

    private static SceneObject Pickup(GameEngine engine, string name, Sprite sprite, Vector3 position, ScoreType type)
    {
        var pickup = new SceneObject(name) { Layer = GameLayers.Pickups };
        pickup.Transform.LocalPosition = position;
        var renderer = pickup.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = PickupOrder;
        var item = pickup.AddComponent<ScoreItem>();
        item.type = type;
        item.ApplySpriteScore();
        return pickup;
    }

    private static Vector3 OnGround(TrackProfile profile, float x, float height) => new(x, profile.HeightAt(x) + height, 0f);

    private static SceneObject Child(SceneObject parent, string name, Vector3 at)
    {
        var child = new SceneObject(name);
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = at;
        return child;
    }
}
