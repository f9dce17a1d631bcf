/*
 * Pins down the names, types and defaults of the stored preference keys, since a changed name
 * would leave existing saved values unread. Fixed keys are compared with a table written out by
 * hand, and key families, which add an index or a suffix to a prefix, with literal texts. Reads
 * and writes go through a fresh in-memory PreferenceStore, partly by the typed keys and partly by
 * raw name, so both views must agree.
 */
using Veltrano.Engine.Storage;
using Veltrano.Game.Core;

namespace Veltrano.Tests.Core;

public sealed class KeysTests
{
    // Every fixed key as the game's readers see it: exact text, type and default.
    public static readonly TheoryData<string, PreferenceType, object> FixedKeys = new()
    {
        { "Coins", PreferenceType.Int, 0 },
        { "SelectedCar", PreferenceType.Int, 0 },
        { "SelectedLevel", PreferenceType.Int, 0 },
        { "currentTrack", PreferenceType.Int, 0 },
        { "UnlockedCars", PreferenceType.String, "0,1" },
        { "CarID", PreferenceType.Int, 0 },
        { "LevelID", PreferenceType.Int, 0 },
        { "FirstRun", PreferenceType.String, "" },
        { "Loaded", PreferenceType.Int, 0 },
        { "Resolution", PreferenceType.Int, 0 },
        { "Quality", PreferenceType.Int, 0 },
        { "EngineVolume", PreferenceType.Float, 0f },
        { "MusicVolume", PreferenceType.Float, 0f },
        { "ShowDistance", PreferenceType.Int, 0 },
        { "CoinAudio", PreferenceType.Int, 0 },
        { "GamePlayDv", PreferenceType.Int, 0 },
        { "pp", PreferenceType.Int, 0 },
        { "PrivacyPolicy", PreferenceType.Int, 0 },
        { "Ad", PreferenceType.Int, 0 },
        { "Vibration", PreferenceType.Int, 0 },
        { "Audio", PreferenceType.Int, 1 },
        { "ClickSound", PreferenceType.Int, 0 },
        { "Music", PreferenceType.Int, 0 },
        { "Assistance", PreferenceType.Int, 0 },
        { "AllScoreTemp", PreferenceType.Int, 0 },
    };

    /// <summary>
    /// Unpacks the value as an object of its own type for comparison with the table. The type
    /// counts: a boxed int 0 does not equal a boxed float 0, so float rows need 0f.
    /// </summary>
    private static object Payload(PreferenceValue v) => v.Type switch
    {
        PreferenceType.Int => v.Int,
        PreferenceType.Float => v.Float,
        _ => v.Text!,
    };

    [Fact]
    public void Registry_holds_exactly_the_fixed_keys_each_once()
    {
        // Both lists are sorted the same way, so the order of registration does not matter, while
        // a missing, extra or repeated name makes them differ.
        var expected = FixedKeys.Select(row => (string)row[0]).Order(StringComparer.Ordinal);
        var actual = Keys.All.Select(k => k.Name).Order(StringComparer.Ordinal);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(FixedKeys))]
    public void Fixed_key_has_its_type_and_reads_its_default_from_an_empty_store(string name, PreferenceType type, object defaultValue)
    {
        var key = Assert.Single(Keys.All, k => k.Name == name);
        Assert.Equal(type, key.Type);
        Assert.Equal(defaultValue, Payload(key.Default));
        // Reads through an empty store as well, since the declared default and the one a read
        // falls back on could differ.
        Assert.Equal(defaultValue, Payload(key.Read(new PreferenceStore())));
    }

    [Fact]
    public void Typed_keys_read_their_defaults_and_write_under_their_own_text()
    {
        var prefs = new PreferenceStore();
        Assert.Equal("0,1", Keys.UnlockedCars.Read(prefs));
        Assert.Equal(1, Keys.Audio.Read(prefs));
        Assert.Equal(0, Keys.Vibration.Read(prefs));
        Assert.Equal(0f, Keys.EngineVolume.Read(prefs));
        // Reading a default must not write it: after the read above, the key is still absent.
        Assert.False(Keys.EngineVolume.Exists(prefs));

        Keys.CurrentTrack.Write(prefs, 4);
        Keys.MusicVolume.Write(prefs, 0.5f);
        Keys.FirstRun.Write(prefs, StoredCodes.FirstRunDone);
        // Read by raw name, bypassing the typed keys, to show the exact text each value is stored
        // under.
        Assert.Equal(4, prefs.GetInt("currentTrack"));
        Assert.Equal(0.5f, prefs.GetFloat("MusicVolume"));
        Assert.Equal("True", prefs.GetString("FirstRun"));
        Assert.True(Keys.MusicVolume.Exists(prefs));
    }

    [Fact]
    public void Add_starts_from_the_readers_default_when_the_key_is_absent()
    {
        var prefs = new PreferenceStore();
        Assert.Equal(500, Keys.Coins.Add(prefs, 500));
        Assert.Equal(400, Keys.Coins.Add(prefs, -100));
        // Audio defaults to 1, so adding 1 to the absent key gives 2. Starting from zero would
        // give 1, which Coins, with its default of 0, could not reveal.
        Assert.Equal(2, Keys.Audio.Add(prefs, 1));
        Assert.Equal(2, prefs.GetInt("Audio"));
    }

    /// <summary>
    /// Covers both sides of the name cache: 255 is the last cached index and 256 the first built on
    /// demand. A name suffix is used as it is, spaces and brackets included.
    /// </summary>
    public static readonly TheoryData<string, string> FamilyNames = new()
    {
        { Keys.Car(0).Name, "Car0" },
        { Keys.Car(12).Name, "Car12" },
        { Keys.Level(3).Name, "Level3" },
        { Keys.BestDistance(7).Name, "BestDistance7" },
        { Keys.Engine(12).Name, "Engine12" },
        { Keys.Suspension(255).Name, "Suspension255" },
        { Keys.Speed(256).Name, "Speed256" },                 // first index past the cached names
        { Keys.Fuel(int.MaxValue).Name, "Fuel2147483647" },
        { Keys.UnlockTrack("Lock Track_2").Name, "UnlockTrackLock Track_2" },
        { Keys.UnlockTrack("").Name, "UnlockTrack" },
        { Keys.PurchasedCar("LockImage (1)").Name, "PurchasedCarLockImage (1)" },
        { Keys.Badge("FreeCoinsBadge").Name, "FreeCoinsBadge" },
    };

    [Theory]
    [MemberData(nameof(FamilyNames))]
    public void Family_key_is_its_prefix_and_suffix_with_nothing_between(string actual, string expected) =>
        Assert.Equal(expected, actual);

    [Fact]
    public void Small_index_names_are_built_once_per_family()
    {
        // Same demands one shared string for a small index. Index 1000 lies past the cache, so
        // only equal text is asked of it below.
        Assert.Same(Keys.Engine(5).Name, Keys.Engine(5).Name);
        Assert.Equal("Speed5", Keys.Speed(5).Name);   // a neighbouring family keeps its own table
        Assert.Equal(Keys.Fuel(1000).Name, Keys.Fuel(1000).Name);
    }

    /// <summary>
    /// Maps a name to its factory method, because attribute arguments can carry a string but not a
    /// delegate.
    /// </summary>
    private static readonly Dictionary<string, Func<int, IntKey>> IndexFamilies = new()
    {
        ["Car"] = Keys.Car,
        ["Level"] = Keys.Level,
        ["BestDistance"] = Keys.BestDistance,
        ["Engine"] = Keys.Engine,
        ["Suspension"] = Keys.Suspension,
        ["Speed"] = Keys.Speed,
        ["Fuel"] = Keys.Fuel,
    };

    [Theory]
    [InlineData("Car")]
    [InlineData("Level")]
    [InlineData("BestDistance")]
    [InlineData("Engine")]
    [InlineData("Suspension")]
    [InlineData("Speed")]
    [InlineData("Fuel")]
    public void Index_family_rejects_a_negative_index(string family)
    {
        var make = IndexFamilies[family];
        // Tries the nearest negative number and the extreme one, so the check cannot rest on
        // arithmetic that overflows.
        Assert.Throws<ArgumentOutOfRangeException>(() => make(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => make(int.MinValue));
    }

    [Fact]
    public void Name_families_reject_missing_names()
    {
        Assert.Throws<ArgumentNullException>(() => Keys.UnlockTrack(null!));
        Assert.Throws<ArgumentNullException>(() => Keys.PurchasedCar(null!));
        Assert.Throws<ArgumentNullException>(() => Keys.Badge(null!));
        // Throws accepts only the exact type, so this must be a plain ArgumentException and not
        // the null variant. An empty suffix is allowed for UnlockTrack, whose prefix still gives a
        // usable key.
        Assert.Throws<ArgumentException>(() => Keys.Badge(""));   // would be the empty key
    }

    /// <summary>
    /// Of these states the item lists accept just 3, while the map accepts 1, 2 and 3. A state of 1
    /// is thus open on the map and still locked in the lists.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]    // written by the map list: it alone shows the item unlocked
    [InlineData(2, false, true)]
    [InlineData(3, true, true)]
    public void Unlock_state_is_read_strictly_by_item_lists_and_loosely_by_the_map(int state, bool items, bool map)
    {
        var prefs = new PreferenceStore();
        Keys.Car(3).Write(prefs, state);
        // Goes through the store and back, so the two checks judge the value as it is read, not
        // the one passed in.
        var stored = Keys.Car(3).Read(prefs);
        Assert.Equal(items, StoredCodes.IsUnlockedInItemLists(stored));
        Assert.Equal(map, StoredCodes.IsUnlockedInMap(stored));
    }
}
