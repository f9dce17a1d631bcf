using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>When sets reach the disk: one commit per set, one per batch, and nothing lost or thrown when the disk says no.</summary>
public sealed class PreferenceBatchTests
{
    private readonly RecordingBacking _disk = new();
    private readonly PreferenceStore _store;

    public PreferenceBatchTests()
    {
        _store = new PreferenceStore(_disk);
    }

    [Fact]
    public void A_batch_is_one_commit_in_the_order_of_its_sets_and_reads_inside_it_see_them()
    {
        _store.SetInt("before", 1);
        using (_store.Batch())
        {
            _store.SetInt("Coins", 500);
            _store.SetString("UnlockedCars", "0,1,2");
            using (_store.Batch()) _store.SetInt("PurchasedCarLock2", 1); // nested: part of the outer one
            _store.SetInt("Coins", 400); // a second set of a key keeps its first place
            Assert.Equal(400, _store.GetInt("Coins"));
            Assert.Single(_disk.Commits); // only "before" so far
            Assert.Equal(3, _store.UnsavedCount);
        }

        Assert.Equal([["before=1"], ["Coins=400", "UnlockedCars=0,1,2", "PurchasedCarLock2=1"]], _disk.Commits);
        Assert.Equal(0, _store.UnsavedCount);
    }

    [Fact]
    public void Delete_all_inside_a_batch_goes_first_in_its_commit_and_drops_the_sets_before_it()
    {
        _store.SetInt("old", 1);
        using (_store.Batch())
        {
            _store.SetInt("gone", 2);
            _store.DeleteAll();
            _store.SetString("FirstRun", "True");
        }

        Assert.Equal(["delete-all", "FirstRun=True"], _disk.Commits[^1]);
        Assert.Equal(["FirstRun"], _disk.OnDisk.Keys);
    }

    [Fact]
    public void A_batch_ended_twice_ends_once()
    {
        using (_store.Batch())
        {
            var inner = _store.Batch();
            inner.Dispose();
            inner.Dispose(); // must not end the outer batch early
            _store.SetInt("a", 1);
            Assert.Empty(_disk.Commits);
        }

        Assert.Single(_disk.Commits);
    }

    [Fact]
    public void Refused_writes_wait_in_memory_without_touching_the_disk_until_a_retry_lands_them_all()
    {
        _disk.Refusal = "the disk is full";
        _store.SetInt("Coins", 10);
        for (var i = 0; i < 50; i++) _store.SetInt("Coins", 11 + i); // a race's pickups while the disk is full
        _store.DeleteAll();
        _store.SetInt("Coins", 99);

        Assert.Equal(1, _disk.Refused); // one try, not one per set
        Assert.Equal("the disk is full", _store.SaveProblem);
        Assert.Equal(99, _store.GetInt("Coins"));

        _disk.Refusal = null;
        Assert.True(_store.SavePending());
        Assert.Null(_store.SaveProblem);
        Assert.Equal([["delete-all", "Coins=99"]], _disk.Commits);
    }
}
