using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;
using Veltrano.StoreProbe;

// A child process for the storage tests: it does one thing to a data folder and reports each step on its own
// line, so a test can kill it at a known point and check what the folder kept.
//
//   write DIR COUNT   takes the folder lock, then sets keys k0..k(COUNT-1) one by one, printing "ack k<i>" after
//                     each set has returned; ints, floats and strings in turn (see ProbeValues). The log
//                     goes to standard error.
//   hold-lock DIR     prints "locked" or "refused <message>", then waits until its standard input closes

if (args.Length < 2) return Usage();
var dir = args[1];
switch (args[0])
{
    case "write" when args.Length == 3 && int.TryParse(args[2], out var count):
        return Write(dir, count);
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
    Console.Error.WriteLine("usage: Veltrano.StoreProbe write DIR COUNT | hold-lock DIR");
    return 2;
}
