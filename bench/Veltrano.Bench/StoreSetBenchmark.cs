using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Veltrano.Engine.Logging;
using Veltrano.Engine.Storage;

namespace Veltrano.Bench;

/// <summary>
/// One durable set of the preference store on disk (a coin pickup writes "Coins"; a purchase is one batch of three),
/// one call per measurement so that the median and the p99 are those of single calls, beside the floor: a bare
/// append of the same few bytes to a file with a flush to the OS, which is what a commit into the WAL costs at
/// least, and the same with a flush to the disk, which is what each set cost before. Targets: a set's median under
/// 50 µs, its p99 under 200 µs.
/// Run: <c>dotnet run -c Release --project bench/Veltrano.Bench -- --filter '*StoreSet*'</c>.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 200, iterationCount: 3000, invocationCount: 1)]
[Config(typeof(P99Config))]
public class StoreSetBenchmark
{
    private string _folder = null!;
    private PreferenceStore _store = null!;
    private FileStream _file = null!;
    private readonly byte[] _bytes = new byte[24];
    private int _coins;

    /// <summary>Where the data folder lives: the machine's disk, or a RAM disk for comparison.</summary>
    [Params("disk", "ram")]
    public string Folder { get; set; } = "disk";

    [GlobalSetup]
    public void Setup()
    {
        var root = Folder == "ram" && Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
        _folder = Path.Combine(root, "veltrano-bench-" + Guid.NewGuid().ToString("N"));
        _store = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_folder, new GameLog(console: null)));
        for (var i = 0; i < 60; i++) _store.SetInt("key " + i, i); // a played store's size
        _file = new FileStream(Path.Combine(_folder, "floor.bin"), FileMode.Create, FileAccess.Write, FileShare.None, bufferSize: 0);
    }

    [Benchmark(Description = "Coins set")]
    public void SetCoins() => _store.SetInt("Coins", ++_coins);

    [Benchmark(Description = "purchase batch (3 keys)")]
    public void Purchase()
    {
        using (_store.Batch())
        {
            _store.SetString("UnlockedCars", (++_coins & 1) == 0 ? "0,1,2" : "0,1,3");
            _store.SetInt("Coins", _coins);
            _store.SetInt("PurchasedCarLock", _coins);
        }
    }

    [Benchmark(Baseline = true, Description = "floor: file write + flush")]
    public void FileWriteFlush()
    {
        _file.Write(_bytes);
        _file.Flush(flushToDisk: false);
    }

    [Benchmark(Description = "file write + flush to disk")]
    public void FileWriteFsync()
    {
        _file.Write(_bytes);
        _file.Flush(flushToDisk: true);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _file.Dispose();
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }
}
