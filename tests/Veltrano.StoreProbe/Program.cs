using Veltrano.Engine.Core;
using Veltrano.Engine.Logging;
using Veltrano.Game;
using Veltrano.Engine.Storage;
using Veltrano.StoreProbe;

// A child process for the storage tests: it does one thing to a data folder and reports each step on its own
// line, so a test can kill it at a known point and check what the folder kept.
//
//   write DIR COUNT   takes the folder lock, then sets keys k0..k(COUNT-1) one by one, printing "ack k<i>" after
//                     each set has returned; ints, floats and strings in turn (see ProbeValues). The log
//                     goes to standard error.
//   action DIR NAME   runs a player action of the real game (see PlayerAction) on the folder: prints
//                     "before <keys>", then "action", then pauses at every commit of the action (see
//                     PausingBacking: "commit N", a line on standard input, "committed N"), then prints
//                     "after <keys>" and "done"
//   hold-lock DIR     prints "locked" or "refused <message>", then waits until its standard input closes

if (args.Length < 2) return Usage();
var dir = args[1];
switch (args[0])
{
    case "write" when args.Length == 3 && int.TryParse(args[2], out var count):
        return Write(dir, count);
    case "action" when args.Length == 3 && PlayerAction.Names.Contains(args[2]):
        return RunAction(dir, args[2]);
    case "hold-lock":
        return HoldLock(dir);
    default:
        return Usage();
}

static int Write(string dir, int count)
{
    if (!DataFolderLock.TryAcquire(dir, out var folderLock, out var message))
    {
        Console.WriteLine("refused " + message);
        return 3;
    }

    using (folderLock)
    using (var store = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(dir, new GameLog(Console.Error))))
    {
        for (var i = 0; i < count; i++)
        {
            var key = "k" + i;
            switch (i % 3)
            {
                case 0: store.SetInt(key, ProbeValues.Int(i)); break;
                case 1: store.SetFloat(key, ProbeValues.Float(i)); break;
                default: store.SetString(key, ProbeValues.Text(i)); break;
            }
            Console.Out.WriteLine("ack " + key);
            Console.Out.Flush();
        }
    }
    return 0;
}

static int RunAction(string dir, string action)
{
    if (!DataFolderLock.TryAcquire(dir, out var folderLock, out var message))
    {
        Console.WriteLine("refused " + message);
        return 3;
    }

    using (folderLock)
    {
        var log = new GameLog(Console.Error);
        var backing = new PausingBacking(SqlitePreferenceBacking.OpenOrRecover(dir, log));
        using var engine = new GameEngine(new EngineOptions { Seed = 5, DataFolder = dir }, new PreferenceStore(backing), log);
        GameContent.Register(engine);
        PlayerAction.Prepare(action, engine);
        Console.WriteLine("before " + PlayerAction.Describe(action, engine.Prefs));
        Console.WriteLine("action");
        Console.Out.Flush();
        backing.Pausing = true;
        PlayerAction.Run(action, engine);
        backing.Pausing = false;
        Console.WriteLine("after " + PlayerAction.Describe(action, engine.Prefs));
        Console.WriteLine("done");
        Console.Out.Flush();
    }
    return 0;
}

static int HoldLock(string dir)
{
    if (!DataFolderLock.TryAcquire(dir, out var folderLock, out var message))
    {
        Console.WriteLine("refused " + message);
        return 3;
    }

    using (folderLock)
    {
        Console.WriteLine("locked");
        Console.Out.Flush();
        while (Console.In.ReadLine() is not null)
        {
        }
    }
    return 0;
}

static int Usage()
{
    Console.Error.WriteLine("usage: Veltrano.StoreProbe write DIR COUNT | action DIR first-run|buy-car|buy-track | hold-lock DIR");
    return 2;
}
