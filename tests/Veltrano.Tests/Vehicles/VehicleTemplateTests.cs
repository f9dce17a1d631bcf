/*
 * Takes a vehicle's index, builds that vehicle's template into a scene object and compares the
 * result with the catalog entry at the same index. The path runs from VehicleCatalog.Templates
 * through Build to a root object whose first child is the body. Setting_AiCar on the root holds
 * the Vehicle_Parts array, and the tests read it by role constants, so a part's position in that
 * array is part of the contract. xUnit creates the class anew for each test case, so no engine is
 * carried from one case to the next.
 */
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Content;
using Veltrano.Game.Content.Art;
using Veltrano.Game.Content.Vehicles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Vehicles;

/// <summary>What every vehicle template is made of, checked on a fresh copy built from the engine's template library.</summary>
public sealed class VehicleTemplateTests : IDisposable
{
    private readonly EngineFixture _f = new(scene => GameLayers.Define(scene.Engine.Layers));

    /// <summary>
    /// The same index is used here for the template and in the tests for VehicleCatalog.All, which
    /// only works while both lists keep one order; the index order test below holds that rule.
    /// </summary>
    private SceneObject Build(int vehicle) => VehicleCatalog.Templates(_f.Engine)[vehicle].Build(_f.Engine);

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void The_root_carries_the_opponent_switch_and_the_upgrade_loader_of_its_index(int vehicle)
    {
        var model = VehicleCatalog.All[vehicle];
        var root = Build(vehicle);
        var body = root.Transform.FirstChild!.SceneObject;
        var car = body.GetComponent<CarController>()!;

        Assert.Equal(model.Name, root.Name);
        Assert.Equal(VehicleTemplates.CarTag, body.Tag);
        Assert.Equal(model.Stats.BodyMass, body.GetComponent<RigidBody2D>()!.Mass);
        Assert.NotNull(body.GetComponent<SoundSource>()!.Clip);
        Assert.NotNull(root.GetComponent<Setting_AiCar>());
        var loader = root.GetComponent<UpgradeLoader>()!;
        Assert.Equal(vehicle, loader.carID);
        // Reference equality matters: the loader must point at the controller inside this built
        // copy, not at one belonging to the template or another copy.
        Assert.Same(car, loader.carController);
    }

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void Each_part_role_holds_the_part_the_opponent_switch_changes(int vehicle)
    {
        var spec = VehicleCatalog.All[vehicle].Stats;
        var root = Build(vehicle);
        var parts = root.GetComponent<Setting_AiCar>()!.Vehicle_Parts;
        var body = root.Transform.FirstChild!.SceneObject;
        var car = body.GetComponent<CarController>()!;
        var joints = new List<WheelJoint2D>();
        // Both wheel joints sit on the body itself, so the components are walked by index to
        // collect them all.
        for (var i = 0; i < body.ComponentCount; i++)
            if (body.GetComponentAt(i) is WheelJoint2D joint) joints.Add(joint);
        // Assert.Single returns the match and fails on zero or several, so these two lines
        // together demand exactly two joints, one with a motor and one without.
        var driven = Assert.Single(joints, j => j.UseMotor);
        var free = Assert.Single(joints, j => !j.UseMotor);

        Assert.True(parts.Length >= Setting_AiCar.MinimumParts);
        Assert.Same(body, parts[Setting_AiCar.BodyPart]);
        // Sprites are compared by reference, so VehicleArt must hand back the same sprite when
        // asked twice for the same spec.
        Assert.Same(VehicleArt.Body(spec), parts[Setting_AiCar.BodySprite].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(VehicleArt.Driver(spec), parts[Setting_AiCar.DriverSprite].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Same(car.wheelParticle, parts[Setting_AiCar.FirstParticle].GetComponent<ParticleEmitter>());
        Assert.Same(car.smoke, parts[Setting_AiCar.SecondParticle].GetComponent<ParticleEmitter>());
        Assert.Same(car.motorWheel, driven);
        Assert.Equal(spec.MaxMotorTorque, driven.Motor.MaxMotorTorque);
        // The parts are tied to the joints through the connected bodies: the motor joint must hold
        // the rear wheel, which makes the car rear-wheel driven.
        Assert.Same(driven.ConnectedBody, parts[VehiclePieces.RearWheelBody].GetComponent<RigidBody2D>());
        Assert.Same(free.ConnectedBody, parts[VehiclePieces.FrontWheelBody].GetComponent<RigidBody2D>());
        Assert.Same(parts[VehiclePieces.RearWheelBody].Transform, parts[Setting_AiCar.RearWheelSprite].Transform.Parent);
        Assert.Same(parts[VehiclePieces.FrontWheelBody].Transform, parts[Setting_AiCar.FrontWheelSprite].Transform.Parent);
        Assert.NotNull(parts[Setting_AiCar.RearWheelSprite].GetComponent<SpriteRenderer>()!.Sprite);
        Assert.NotNull(parts[Setting_AiCar.FrontWheelSprite].GetComponent<SpriteRenderer>()!.Sprite);
    }

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void The_coin_trigger_is_a_massless_trigger_riding_on_the_body_and_covering_the_wheels(int vehicle)
    {
        var spec = VehicleCatalog.All[vehicle].Stats;
        var root = Build(vehicle);
        var coin = root.GetComponent<Setting_AiCar>()!.Vehicle_Parts[Setting_AiCar.CoinTrigger];
        var zone = coin.GetComponent<BoxCollider2D>()!;

        Assert.Equal(VehicleTemplates.CoinTriggerTag, coin.Tag);
        Assert.True(zone.IsTrigger);
        Assert.Equal(0f, zone.Density);
        // Without a rigid body of its own, and as a child of the body, the zone moves with the
        // car; zero density keeps it from adding weight.
        Assert.Null(coin.GetComponent<RigidBody2D>());
        Assert.Same(root.Transform.FirstChild, coin.Transform.Parent);
        // Offset is the centre of the box and Size its full extent, so an offset of 0 and a height
        // of 2 give a bottom of -1; a wheel centred at -0.6 with radius 0.35 reaches -0.95 and is
        // covered.
        var bottom = zone.Offset.Y - zone.Size.Y / 2f;
        Assert.True(bottom < spec.RearWheel.Y - spec.WheelRadius && bottom < spec.FrontWheel.Y - spec.FrontWheelRadius, $"the zone stops at {bottom}, above a tyre");
        Assert.True(zone.Offset.X + zone.Size.X / 2f > spec.FrontWheel.X + spec.FrontWheelRadius);
        Assert.True(zone.Offset.X - zone.Size.X / 2f < spec.RearWheel.X - spec.WheelRadius);
    }

    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void Every_object_of_the_car_is_on_the_player_layer_and_listed_once_among_the_parts(int vehicle)
    {
        var root = Build(vehicle);
        var parts = root.GetComponent<Setting_AiCar>()!.Vehicle_Parts;
        // The root comes first in the tree and is not a part itself, so it is dropped here, though
        // the layer check still includes it.
        var below = VehicleFixture.Tree(root).Skip(1).ToList();

        Assert.All(VehicleFixture.Tree(root), o => Assert.Equal(GameLayers.PlayerCar, o.Layer));
        // The set comparison that follows ignores repeats, so duplicates have to be caught by this
        // count.
        Assert.Equal(parts.Length, parts.Distinct().Count());
        Assert.Equal(below.ToHashSet(), parts.ToHashSet());
    }

    [Fact]
    public void The_templates_come_in_index_order_and_are_registered_once_per_engine()
    {
        var first = VehicleCatalog.Templates(_f.Engine);
        var again = VehicleCatalog.Templates(_f.Engine);

        // VehicleUpgradeTests uses index 7 directly, so it needs at least eight vehicles.
        Assert.True(first.Length >= 8);
        Assert.Equal(VehicleCatalog.All.Select(m => m.Name), first.Select(t => t.Name));
        Assert.Equal(first, again);
        Assert.All(first, t => Assert.Same(t, _f.Engine.Templates.Load(t.Name)));
        // A second engine must get template objects of its own; no layers are defined for it
        // because nothing is built from them here.
        using var other = new EngineFixture(scene => { });
        Assert.NotSame(first[0], VehicleCatalog.Templates(other.Engine)[0]);
    }

    [Fact]
    public void Names_and_menu_names_tell_the_vehicles_apart()
    {
        // Templates are loaded by name, so two vehicles sharing one could not be told apart in the
        // library.
        Assert.Equal(VehicleCatalog.Count, VehicleCatalog.All.Select(m => m.Name).Distinct().Count());
        Assert.Equal(VehicleCatalog.Count, VehicleCatalog.All.Select(m => m.DisplayName).Distinct().Count());
        Assert.All(VehicleCatalog.All, m => Assert.False(string.IsNullOrWhiteSpace(m.DisplayName)));
    }

    public void Dispose() => _f.Dispose();
}
