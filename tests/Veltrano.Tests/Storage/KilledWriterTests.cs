/*
 * Kills a child process while it writes numbered keys, then checks that each key it acknowledged
 * is in the store with the right value. The number in the key gives both the kind of value and,
 * through ProbeValues, the value itself, so the test keeps only the acknowledgement lines.
 */
using System.Globalization;
using Veltrano.Engine.Storage;
using Veltrano.StoreProbe;

namespace Veltrano.Tests.Storage;

public sealed class KilledWriterTests : IDisposable
{
    private readonly TempDataDir _dir = new();

    [Fact]
    public void A_writer_killed_mid_stream_loses_no_acknowledged_write()
    {
        var acknowledged = new List<string>();
        using (var writer = ProbeProcess.Start("write", _dir.Path, "1000000"))
        {
            // Sixty acknowledgements are far fewer than the 1000000 passed to the writer, so the
            // kill lands mid-stream.
            while (acknowledged.Count < 60)
            {
                var line = writer.NextLine() ?? throw new InvalidOperationException("The writer stopped early.");
                acknowledged.Add(line);
            }
            writer.KillHard(); // SIGKILL while it is still writing
            acknowledged.AddRange(writer.RemainingLines()); // acknowledged before it died, still in the pipe
        }

        using var store = new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log));
        Assert.Empty(_dir.Warnings); // nothing to recover from
        foreach (var ack in acknowledged)
        {
            Assert.StartsWith("ack k", ack, StringComparison.Ordinal);
            var key = ack["ack ".Length..];
            var i = int.Parse(key[1..], CultureInfo.InvariantCulture);
            // For example "ack k7" gives key "k7" and i = 7, and 7 % 3 = 1 means a float. The
            // defaults come back for a missing key, so a lost write shows as a mismatch.
            switch (i % 3)
            {
                case 0: Assert.Equal(ProbeValues.Int(i), store.GetInt(key, int.MinValue)); break;
                case 1: Assert.Equal(ProbeValues.Float(i), store.GetFloat(key, float.NaN)); break;
                default: Assert.Equal(ProbeValues.Text(i), store.GetString(key, "missing")); break;
            }
        }
        // The killed child ran no clean-up, so the folder has to be free through the end of the
        // process alone.
        Assert.True(DataFolderLock.TryAcquire(_dir.Path, out var folderLock, out var message), message);
        folderLock!.Dispose();
    }

    public void Dispose() => _dir.Dispose();
}
