using Veltrano.Engine.Core;
using Veltrano.Engine.Physics;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Physics;

[Collection(AllocationMeasurements.Name)]
public sealed class SteadyStateTests
{
    [Fact]
    public void Our_part_of_steps_with_moving_bodies_and_trigger_events_allocates_nothing_once_warmed_up()
    {
        EnterCounter counter = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            var car = new TwoWheelCar(scene, "Car", -40f, 0f, -1400f);
            counter = car.Body.SceneObject.AddComponent<EnterCounter>();
            for (var i = 0; i < 40; i++) Bodies.Trigger(scene, $"Coin{i}", -38f + 2f * i, 0.9f, 0.2f);
        });
        var world = f.World();
        for (var i = 0; i < 100; i++) world.PhysicsStep(0.02f);
        var entersBefore = counter.Enters;
        f.Engine.ForceCollect();

        // The library allocates when it makes new contacts (and in its continuous collision); our part of the step,
        // including the recording and delivery of every enter and exit, must not.
        long ours = 0;
        for (var i = 0; i < 200; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            world.PrepareStep();
            ours += GC.GetAllocatedBytesForCurrentThread() - before;
            world.AdvanceWorld(0.02f);
            before = GC.GetAllocatedBytesForCurrentThread();
            world.FinishStep();
            ours += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(counter.Enters > entersBefore + 5, $"the car should keep passing coins (entered {counter.Enters - entersBefore})");
        Assert.Equal(0, ours);
    }

    [Fact]
    public void A_zone_switched_off_and_on_again_ends_and_begins_its_touches_and_allocates_nothing()
    {
        var lines = new List<string>();
        CircleCollider2D zone = null!;
        using var f = new EngineFixture(scene =>
        {
            Bodies.Ground(scene);
            Bodies.Box(scene, "Box", 0f, 0.5f);
            zone = Bodies.Trigger(scene, "Zone", 0f, 0.5f, 2f);
            ContactLog.On(zone.SceneObject, lines);
        });
        f.Frames(30);
        Assert.Equal(["Zone:trigger-enter:Box"], lines);

        // Once round to warm up, then the cycle a closed-for-a-while zone goes through. Switching it is counted; the
        // steps between are not, since the library makes a new contact object when the touch begins again.
        for (var round = 0; round < 2; round++)
        {
            lines.Clear();
            var before = GC.GetAllocatedBytesForCurrentThread();
            zone.Enabled = false;
            var switching = GC.GetAllocatedBytesForCurrentThread() - before;
            f.Frames(5);
            before = GC.GetAllocatedBytesForCurrentThread();
            zone.Enabled = true;
            switching += GC.GetAllocatedBytesForCurrentThread() - before;
            f.Frames(5);
            Assert.Equal(["Zone:trigger-exit:Box", "Zone:trigger-enter:Box"], lines);
            if (round == 1) Assert.Equal(0, switching);
        }
    }

    private sealed class EnterCounter : Component
    {
        public int Enters;

        protected internal override void OnTriggerEnter(in TriggerContact contact) => Enters++;
    }
}
