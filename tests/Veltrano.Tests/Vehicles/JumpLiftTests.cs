/*
 * Lets each vehicle settle on its wheels, makes it jump and measures the highest clearance.
 */
using Veltrano.Engine.Physics;
using Veltrano.Game.Content;

namespace Veltrano.Tests.Vehicles;

/// <summary>The jump on flat ground, for every vehicle of the catalogue.</summary>
public sealed class JumpLiftTests
{
    [Theory]
    [MemberData(nameof(VehicleFixture.Vehicles), MemberType = typeof(VehicleFixture))]
    public void A_jump_on_flat_ground_lifts_the_wheels_clearly_off_it(int vehicle)
    {
        using var f = new VehicleFixture(vehicle);
        f.Seconds(1.5);
        var wheels = VehicleFixture.Tree(f.Root).Select(o => o.GetComponent<CircleCollider2D>()).OfType<CircleCollider2D>().ToList();
        Assert.Equal(2, wheels.Count);
        Assert.True(f.Car.IsJump, "not standing on its wheels");

        // The jump comes only after IsJump has confirmed that the vehicle stands on its wheels.
        f.Car.CheckJump();
        var lift = 0f;
        // Takes the lower wheel's bottom edge, so height counts only once both wheels are up.
        f.Seconds(1.5, () => lift = MathF.Max(lift, wheels.Min(w => w.Transform.Position.Y - w.Radius)));

        Assert.InRange(lift, 0.7f, 1.6f);
    }
}
