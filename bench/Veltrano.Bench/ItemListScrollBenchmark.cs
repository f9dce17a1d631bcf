using System.Numerics;
using BenchmarkDotNet.Attributes;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Game.Core;

namespace Veltrano.Bench;

/// <summary>
/// One 1/60 s frame of the item lists while the pointer drags the level row: the pointer moves 10 px a frame back and
/// forth between x 200 and 900, so the row follows it, entries pass the centre and the button under the row changes
/// its label. Steady state must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class ItemListScrollBenchmark
{
    private const float Y = 380f;
    private GameEngine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = new GameEngine(new EngineOptions { Seed = 3 }, log: new GameLog(console: null));
        GameContent.Register(_engine);
        _engine.Scenes.LoadScene(GameScenes.ItemLists);
        for (var i = 0; i < 10; i++) _engine.Tick(1 / 60.0);
        _engine.Input.SetPointer(InputSource.Script, new Vector2(900f, Y), true);
        for (var i = 0; i < 300; i++) Drag();
    }

    [Benchmark]
    public void DragFrame() => Drag();

    private void Drag()
    {
        var t = ++_frame * 10 % 1400;
        var x = t <= 700 ? 900 - t : 200 + (t - 700);
        _engine.Input.SetPointer(InputSource.Script, new Vector2(x, Y), true);
        _engine.Tick(1 / 60.0);
    }

    [GlobalCleanup]
    public void Cleanup() => _engine.Dispose();
}
