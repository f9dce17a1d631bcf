using Veltrano.Engine.Storage;

namespace Veltrano.StoreProbe;

/// <summary>
/// Passes commits to the real backing; while <see cref="Pausing"/>, prints "commit N KEY,KEY…" before each and waits for a
/// line on standard input, then prints "committed N" after it, so a test can kill the probe on either side of any
/// commit.
/// </summary>
internal sealed class PausingBacking(IPreferenceBacking inner) : IPreferenceBacking
{
    private int _count;

    public bool Pausing { get; set; }

    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => inner.LoadAll();

    public void Commit(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> writes)
    {
        if (!Pausing)
        {
            inner.Commit(deleteAllFirst, writes);
            return;
        }

        var n = ++_count;
        Say($"commit {n} {string.Join(",", writes.Select(w => w.Key))}");
        if (Console.In.ReadLine() is null) Environment.Exit(4);
        inner.Commit(deleteAllFirst, writes);
        Say($"committed {n}");
    }

    public void Dispose() => inner.Dispose();

    private static void Say(string line)
    {
        Console.Out.WriteLine(line);
        Console.Out.Flush();
    }
}
