/*
 * Runs the three switch operations of Setting_AiCar on each catalogue vehicle in a headless scene,
 * then walks the whole object tree under the vehicle's root to check the result. Tags, layer and
 * drawing order are read back from the objects themselves, so a part the switch passed over shows
 * up.
 */
using Veltrano.Engine.Physics;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Rendering.Particles;
using Veltrano.Game.Core;
using Veltrano.Game.Gameplay;

namespace Veltrano.Tests.Vehicles;

/// <summary>A car of every vehicle turned into a computer opponent the way the race setup does it.</summary>
public sealed class OpponentSwitchTests
{
    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void The_switch_retags_relayers_and_reorders_the_whole_car(int vehicle)
    {
        using var f = new VehicleFixture(vehicle);
        f.Frames(1);
        var parts = f.Root.GetComponent<Setting_AiCar>()!;

        parts.OnCheckChangeTag(StartPoint.FirstOpponentTag, StartPoint.FirstOpponentCoinTag);
        parts.OnCheckChangeLayer(StartPoint.OpponentLayer);
        parts.OnCheckChangeLayerOrder(11, 12, 10, 13);

        var all = VehicleFixture.Tree(f.Root).ToList();
        Assert.Equal(StartPoint.FirstOpponentTag, f.Car.SceneObject.Tag);
        // Exactly one object may carry the opponent tag, so together with the line before it is
        // the car body and no child.
        Assert.Single(all, o => o.Tag == StartPoint.FirstOpponentTag);
        Assert.Single(all, o => o.Tag == StartPoint.FirstOpponentCoinTag && o.GetComponent<BoxCollider2D>() is { IsTrigger: true });
        Assert.All(all, o => Assert.Equal(GameLayers.Opponents, o.Layer));
        var sprites = all.Select(o => o.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>().ToList();
        // With four sprites in all, body at 11, driver at 12 and two at 10 account for every one
        // of them.
        Assert.Equal(4, sprites.Count);
        Assert.Equal(11, parts.Vehicle_Parts[Setting_AiCar.BodySprite].GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(12, parts.Vehicle_Parts[Setting_AiCar.DriverSprite].GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(2, sprites.Count(s => s.SortingOrder == 10));
        Assert.All(all.Select(o => o.GetComponent<ParticleEmitter>()).OfType<ParticleEmitter>(), e => Assert.Equal(13, e.SortingOrder));
    }
}
