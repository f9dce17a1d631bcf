/*
 * Walks the plan's drops in list order, turns each x into a ground point through the height
 * profile, has the matching builder make a detached object there, and hangs it under one container
 * below the root.
 */
using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Game.Content.TrackObjects;

namespace Veltrano.Game.Content.Levels;

/// <summary>Puts a layout's track objects on its ground, each on the surface at its drop's x.</summary>
public static class TrackObjectsPlacement
{
    /// <summary>A plain bubble floats at about a car body's height, where the car meets it.</summary>
    public const float BubbleHeight = 1.5f;

    public static SceneObject AddTo(GameEngine engine, SceneObject root, LayoutPlan plan)
    {
        var container = new SceneObject("TrackObjects");
        container.Transform.SetParent(root.Transform);
        for (var i = 0; i < plan.Objects.Count; i++)
        {
            var drop = plan.Objects[i];
            var ground = new Vector3(drop.X, plan.Profile.HeightAt(drop.X), 0f);
            // The plain bubble is centred on the point it gets, so its lift is added here: ground
            // at 2 m puts it at 3.5 m. Crate drops need at least one column and row, or Stack
            // throws.
            var obj = drop.Kind switch
            {
                TrackObjectKind.Crates => CrateBuild.Stack(engine, ground, drop.Columns, drop.Rows, vibrates: false),
                TrackObjectKind.ShakingCrates => CrateBuild.Stack(engine, ground, drop.Columns, drop.Rows, vibrates: true),
                TrackObjectKind.ParkedCar => ParkedCarBuild.Build(engine, ground),
                TrackObjectKind.Barrel => BarrelBuild.Build(engine, ground),
                TrackObjectKind.Bubble => BubbleBuild.Plain(engine, ground + new Vector3(0f, BubbleHeight, 0f)),
                TrackObjectKind.SpeedBubble => BubbleBuild.Speed(engine, ground, drop.TopSpeed),
                _ => throw new ArgumentOutOfRangeException(nameof(plan), drop.Kind, "Unknown track object."),
            };
            // Replaces the builder's name; the list index keeps names distinct, so a barrel third
            // in the list becomes Barrel_2.
            obj.Name = $"{drop.Kind}_{i}";
            obj.Transform.SetParent(container.Transform);
        }

        return container;
    }
}
