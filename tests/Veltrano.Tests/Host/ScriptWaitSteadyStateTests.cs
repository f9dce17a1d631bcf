using Veltrano.Desktop;
using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;

namespace Veltrano.Tests.Host;

/// <summary>
/// The memory figures of a windowed run are taken with an input script that waits through a whole race for a button;
/// a wait that allocated every frame grew the heap by megabytes there, a cost no player's race has.
/// </summary>
[Collection(AllocationMeasurements.Name)]
public sealed class ScriptWaitSteadyStateTests
{
    [Theory]
    [InlineData("1 await Missing 100000\n")]
    [InlineData("1 await Play 100000\n+0 await Nested 100000\n")]
    [InlineData("1 await-scene Elsewhere 100000\n")]
    public void A_wait_that_goes_on_allocates_nothing_a_frame(string text)
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1 }, log: new GameLog(console: null));
        engine.Scenes.Register("Menu", scene =>
        {
            scene.CreateObject("Play").AddComponent<TestButton>();
            for (var i = 0; i < 8; i++)
            {
                var row = scene.CreateObject("Row" + i);
                for (var j = 0; j < 4; j++) scene.CreateObject("Cell" + j).Transform.SetParent(row.Transform);
            }
        });
        engine.Scenes.LoadScene("Menu");
        engine.Tick(1.0 / 60);
        Assert.True(ScriptParser.TryParse("t.txt", text, out var script, out var errors), string.Join("\n", errors));
        var player = new ScriptPlayer(script, window: null);
        for (var frame = 1L; frame <= 5; frame++) Assert.Equal(ScriptStep.Continue, player.Apply(engine, frame, out _));

        var stillWaiting = true;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 6L; frame <= 200; frame++) stillWaiting &= player.Apply(engine, frame, out _) == ScriptStep.Continue;
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(stillWaiting);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_wait_allocates_nothing_while_other_threads_take_every_array_of_the_shared_pool()
    {
        using var engine = new GameEngine(new EngineOptions { Seed = 1 }, log: new GameLog(console: null));
        engine.Scenes.Register("Menu", scene =>
        {
            // Three levels, so a walk holds a copy of one level of children while it copies the next.
            for (var i = 0; i < 4; i++)
            {
                var row = scene.CreateObject("Row" + i);
                for (var j = 0; j < 3; j++)
                {
                    var cell = scene.CreateObject("Cell" + j);
                    cell.Transform.SetParent(row.Transform);
                    for (var k = 0; k < 3; k++) scene.CreateObject("Dot" + k).Transform.SetParent(cell.Transform);
                }
            }
        });
        engine.Scenes.LoadScene("Menu");
        engine.Tick(1.0 / 60);
        Assert.True(ScriptParser.TryParse("t.txt", "1 await Missing 100000\n", out var script, out var errors), string.Join("\n", errors));
        var player = new ScriptPlayer(script, window: null);
        for (var frame = 1L; frame <= 5; frame++) player.Apply(engine, frame, out _);

        // Another thread takes whatever the process-wide pools hold between frames, as the rest of a busy process
        // may; the walks must not depend on finding anything there.
        var taken = new List<object>();
        var stillWaiting = true;
        long allocated = 0;
        for (var frame = 6L; frame <= 50; frame++)
        {
            var thief = new Thread(() =>
            {
                for (var i = 0; i < 64; i++)
                {
                    taken.Add(System.Buffers.ArrayPool<Transform>.Shared.Rent(16));
                    taken.Add(System.Buffers.ArrayPool<SceneObject>.Shared.Rent(16));
                }
            });
            thief.Start();
            thief.Join();
            var before = GC.GetAllocatedBytesForCurrentThread();
            stillWaiting &= player.Apply(engine, frame, out _) == ScriptStep.Continue;
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        Assert.True(stillWaiting);
        Assert.Equal(0, allocated);
    }
}
