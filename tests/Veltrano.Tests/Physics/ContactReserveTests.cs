using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Physics;

[Collection(AllocationMeasurements.Name)]
public sealed class ContactReserveTests
{
    /// <summary>
    /// Sixteen boxes dropped onto a segmented ground: each landing makes new contacts with one or two segments.
    /// Returns the bytes the library's steps allocated meanwhile.
    /// </summary>
    private static long BytesWhileBoxesLand(int reserve)
    {
        var boxes = new List<RigidBody2D>();
        using var f = new EngineFixture(scene =>
        {
            if (reserve > 0) Assert.True(PhysicsWorld.Of(scene.Engine).ReserveContacts(reserve));
            Bodies.Ground(scene);
            for (var i = 0; i < 16; i++) boxes.Add(Bodies.Box(scene, $"Box{i}", -30f + 3.7f * i, 2f + 0.3f * i));
        });
        var world = f.World();
        world.PrepareStep(); // joins the bodies to the world

        long bytes = 0;
        for (var i = 0; i < 150; i++)
        {
            world.PrepareStep();
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.AdvanceWorld(0.02f);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            world.FinishStep();
        }

        Assert.All(boxes, box => Assert.InRange(box.Position.Y, 0.4f, 0.6f)); // every box landed and rests
        return bytes;
    }

    [Fact]
    public void Contacts_reserved_while_the_world_was_empty_are_made_later_without_allocating()
    {
        BytesWhileBoxesLand(reserve: 64); // warms the code paths only: each run has a world of its own

        Assert.True(BytesWhileBoxesLand(reserve: 0) >= 16 * 200, "without a reserve each new contact is a new object");
        Assert.Equal(0, BytesWhileBoxesLand(reserve: 64));
    }

    [Fact]
    public void Once_bodies_are_in_the_world_a_reserve_steps_nothing_and_only_a_larger_one_is_refused()
    {
        RigidBody2D box = null!;
        using var f = new EngineFixture(scene =>
        {
            Assert.True(PhysicsWorld.Of(scene.Engine).ReserveContacts(64));
            box = Bodies.Box(scene, "Box", 2f, 5f);
        });
        var world = f.World();
        f.Frames(3);
        var (at, speed) = (box.Position, box.Velocity);
        Assert.True(speed.Y < -0.3f, "the box is falling");

        Assert.True(world.ReserveContacts(32));
        Assert.False(world.ReserveContacts(128));
        Assert.Equal((at, speed), (box.Position, box.Velocity));
        Assert.Equal(1, world.BodyCount);
    }
}
