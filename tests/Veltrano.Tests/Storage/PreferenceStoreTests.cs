using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>
/// What the store promises, checked in memory and on disk; on disk every check is repeated after closing and
/// reopening the file, so what the player sees after a restart is what they saw before it.
/// </summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TempDataDir _dir = new();
    private PreferenceStore? _store;

    public static TheoryData<bool> OnDisk => new() { false, true };

    [Theory]
    [MemberData(nameof(OnDisk))]
    public void Missing_keys_read_as_the_given_default(bool onDisk)
    {
        var store = Open(onDisk);
        store.SetInt("Speed", 4);
        store.SetInt("SPEED", 5);

        foreach (var s in Reopened(store, onDisk))
        {
            Assert.False(s.HasKey("missing"));
            Assert.Equal(0, s.GetInt("missing"));
            Assert.Equal(-3, s.GetInt("missing", -3));
            Assert.Equal(0f, s.GetFloat("missing"));
            Assert.Equal(2.5f, s.GetFloat("missing", 2.5f));
            Assert.Equal("", s.GetString("missing"));
            Assert.Equal("dflt", s.GetString("missing", "dflt"));
            Assert.False(s.HasKey("speed")); // keys are case-sensitive, on disk too
            Assert.Equal(4, s.GetInt("Speed"));
            Assert.Equal(5, s.GetInt("SPEED"));
        }
    }

    [Theory]
    [MemberData(nameof(OnDisk))]
    public void Each_type_reads_back_and_overwrites(bool onDisk)
    {
        var store = Open(onDisk);
        store.SetInt("laps", 3);
        store.SetFloat("volume", 0.75f);
        store.SetString("name", "Rosa");
        store.SetInt("laps", 5);
        store.SetString("name", "");

        foreach (var s in Reopened(store, onDisk))
        {
            Assert.Equal(3, s.Count);
            Assert.Equal(5, s.GetInt("laps"));
            Assert.Equal(0.75f, s.GetFloat("volume"));
            Assert.True(s.HasKey("name"));
            Assert.Equal("", s.GetString("name", "dflt")); // an empty string is a value, not a missing key
        }
    }

    [Theory]
    [MemberData(nameof(OnDisk))]
    public void A_key_holds_one_type(bool onDisk)
    {
        var store = Open(onDisk);
        store.SetInt("k", 7);
        Assert.Equal(1.5f, store.GetFloat("k", 1.5f));
        Assert.Equal("d", store.GetString("k", "d"));

        store.SetFloat("k", 2f); // another type replaces the value, it does not sit beside it

        foreach (var s in Reopened(store, onDisk))
        {
            Assert.Equal(1, s.Count);
            Assert.Equal(-1, s.GetInt("k", -1));
            Assert.Equal(2f, s.GetFloat("k"));
            Assert.Equal("d", s.GetString("k", "d"));
        }
    }

    [Theory]
    [MemberData(nameof(OnDisk))]
    public void Delete_all_empties_the_store_for_good(bool onDisk)
    {
        var store = Open(onDisk);
        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.DeleteAll();
        store.SetFloat("after", 9f);

        foreach (var s in Reopened(store, onDisk))
        {
            Assert.Equal(1, s.Count);
            Assert.False(s.HasKey("a"));
            Assert.Equal("none", s.GetString("b", "none"));
            Assert.Equal(9f, s.GetFloat("after"));
        }
    }

    private PreferenceStore Open(bool onDisk) =>
        _store = onDisk
            ? new PreferenceStore(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log))
            : new PreferenceStore();

    /// <summary>The store as it is, then (on disk) a new store on the same file after closing this one.</summary>
    private IEnumerable<PreferenceStore> Reopened(PreferenceStore store, bool onDisk)
    {
        yield return store;
        if (!onDisk) yield break;
        store.Dispose();
        yield return Open(onDisk: true);
        Assert.Empty(_dir.Warnings);
    }

    public void Dispose()
    {
        _store?.Dispose();
        _dir.Dispose();
    }
}
