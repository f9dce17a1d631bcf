/*
 * Checks what a PreferenceStore on a SQLite file keeps across a close and reopen, and how it
 * behaves when the file holds bad rows or refuses a write. Tests fill one store, close it and read
 * through a second one on the same folder, so the closing asserts see what reached the file and
 * not what memory held. Two helpers go round the store on plain connections of their own: one
 * plants rows the typed setters cannot write, the other takes the write lock. Where a test must
 * change or inspect the backing under a live store, it builds the backing itself instead of
 * calling Open.
 */
using Microsoft.Data.Sqlite;
using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

public sealed class SqlitePreferenceBackingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the folder object and its
    /// collected warnings start fresh for each BadRows row.
    /// </summary>
    private readonly TempDataDir _dir = new();

    public static TheoryData<string, int> Ints => new()
    {
        { "min", int.MinValue }, { "max", int.MaxValue }, { "zero", 0 }, { "minus one", -1 },
    };

    /// <summary>
    /// 16_777_217 is 2^24 + 1, which a float cannot hold: the literal itself rounds to 16777216,
    /// and that is the value written and expected.
    /// </summary>
    public static TheoryData<string, float> Floats => new()
    {
        { "max", float.MaxValue }, { "lowest", float.MinValue }, { "smallest subnormal", float.Epsilon },
        { "negative zero", -0f }, { "tenth", 0.1f }, { "third", 1f / 3f }, { "negative", -123.456f },
        { "integral", 16_777_217f }, { "infinity", float.PositiveInfinity }, { "minus infinity", float.NegativeInfinity },
        { "nan", float.NaN },
    };

    public static TheoryData<string, string> Strings => new()
    {
        { "empty", "" }, { "quotes", "it's \"quoted\" `too`" }, { "sql", "'); DROP TABLE prefs; --" },
        { "unicode", "Ünïcødé 漢字 Ελληνικά 🏎️" }, { "control", "line\nbreak\ttab\r\0nul" },
        { "long", new string('x', 100_000) + "end" },
    };

    [Fact]
    public void Values_survive_a_reopen_bit_for_bit()
    {
        // The block form closes the first store before the second opens; a using declaration would
        // keep both open to the end of the test.
        using (var store = Open())
        {
            foreach (var row in Ints) store.SetInt("int " + row[0], (int)row[1]);
            foreach (var row in Floats) store.SetFloat("float " + row[0], (float)row[1]);
            foreach (var row in Strings) store.SetString("string " + row[0], (string)row[1]);
            store.SetString("", "empty key");
            store.SetString("ключ ✓", "unicode key");
        }

        using var reopened = Open();
        // The default 42 is not among the expected values, so a lost row fails here instead of
        // passing as its own default.
        foreach (var row in Ints) Assert.Equal((int)row[1], reopened.GetInt("int " + row[0], 42));
        foreach (var row in Floats)
        {
            var expected = (float)row[1];
            var actual = reopened.GetFloat("float " + row[0], 42f);
            // NaN equals nothing under ==, so only its being NaN is checked. The rest compare as
            // bits, because -0f == 0f is true while their bits are int.MinValue and 0.
            if (float.IsNaN(expected)) Assert.True(float.IsNaN(actual), $"{row[0]} came back as {actual}");
            else Assert.Equal(BitConverter.SingleToInt32Bits(expected), BitConverter.SingleToInt32Bits(actual));
        }
        foreach (var row in Strings) Assert.Equal((string)row[1], reopened.GetString("string " + row[0], "missing"));
        Assert.Equal("empty key", reopened.GetString(""));
        Assert.Equal("unicode key", reopened.GetString("ключ ✓"));
        Assert.Empty(_dir.Warnings);
    }

    /// <summary>
    /// The raw value is typed object so that each row reaches SQLite in its own storage class:
    /// text, null, integer or blob. 1L &lt;&lt; 40 is the 1099511627776 named in its message.
    /// </summary>
    public static TheoryData<string, long, object, string> BadRows => new()
    {
        { "unknown type code", 9, 1L, "unknown type code 9" },
        { "int holding text", 1, "seven", "its type is Int but it holds text" },
        { "int holding null", 1, DBNull.Value, "its type is Int but it holds null" },
        { "int beyond 32 bits", 1, 1L << 40, "the integer 1099511627776 does not fit in 32 bits" },
        { "float holding text", 2, "x", "its type is Float but it holds text" },
        { "string holding an integer", 3, 5L, "its type is String but it holds an integer" },
        { "string holding a blob", 3, new byte[] { 0, 1 }, "its type is String but it holds a blob" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_that_makes_no_sense_is_skipped_with_one_warning(string key, long type, object raw, string why)
    {
        // Opening the store first creates the table InsertRaw needs, and the good row shows later
        // that skipping a bad one leaves its neighbours readable.
        using (var store = Open()) store.SetInt("good", 1);
        InsertRaw(key, type, raw);

        using var reopened = Open();

        Assert.False(reopened.HasKey(key));
        Assert.Equal(1, reopened.GetInt("good"));
        var warning = Assert.Single(_dir.Warnings);
        Assert.Contains($"'{key}'", warning.Message, StringComparison.Ordinal);
        Assert.Contains(why, warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_refused_write_stays_in_memory_says_why_and_lands_when_the_disk_has_room_again()
    {
        var backing = SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log);
        using (var store = new PreferenceStore(backing))
        {
            store.SetString("kept", "before");
            backing.LimitPagesForTesting(1); // no room to grow, as on a full disk

            store.SetString("big", new string('x', 50_000)); // never throws into the game
            store.SetString("kept", "after"); // waits behind the refused write, not touching the disk

            Assert.Equal("the disk is full", store.SaveProblem);
            // Both keys count: "big" was refused, and "kept" queued behind it although its short
            // value needs hardly any space.
            Assert.Equal(2, store.UnsavedCount);
            Assert.Equal(50_000, store.GetString("big").Length); // the game goes on with what the player did
            Assert.False(store.SavePending()); // still full

            backing.LimitPagesForTesting(100_000);
            Assert.True(store.SavePending());
            Assert.Null(store.SaveProblem);
            Assert.Equal(0, store.UnsavedCount);
        }

        using var reopened = Open();
        Assert.Equal("after", reopened.GetString("kept"));
        Assert.Equal(50_000, reopened.GetString("big").Length);
        Assert.Empty(_dir.Warnings);
    }

    [Fact]
    public void A_write_lock_held_by_another_program_costs_a_set_milliseconds_not_seconds_and_the_write_lands_later()
    {
        var backing = SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log);
        using var store = new PreferenceStore(backing);
        // How long a commit may wait for a lock, as SQLite itself holds it for the connection the store commits on: a
        // set under another program's lock then costs at most that, however busy the machine is.
        Assert.Equal(SqlitePreferenceBacking.LockWaitMilliseconds, LockWaitOf(backing));
        // The assert above ties the constant to the real connection; this one bounds the constant,
        // so raising both together to 500 still fails.
        Assert.True(SqlitePreferenceBacking.LockWaitMilliseconds <= 20, "a set may wait tens of milliseconds for a lock, not more");
        store.SetInt("Coins", 100);
        // Without pooling, disposing really closes the connection, which rolls back its open
        // transaction and frees the lock.
        using (var other = new SqliteConnection($"Data Source={_dir.PrefsFile};Pooling=False"))
        {
            other.Open();
            using (var hold = other.CreateCommand())
            {
                // IMMEDIATE takes the write lock at once; a plain BEGIN would take none until its
                // first statement needed one.
                hold.CommandText = "BEGIN IMMEDIATE";
                hold.ExecuteNonQuery();
            }

            store.SetInt("Coins", 150); // a coin picked up mid-race; it gives up on the lock, which is still held

            Assert.Equal("another program is holding the save file locked", store.SaveProblem);
            Assert.Equal(150, store.GetInt("Coins"));
            Assert.False(store.SavePending());
        } // the other program lets go

        Assert.True(store.SavePending());
        // Closes the store before the file is reopened. The using declaration disposes it again at
        // the end of the test, so a second Dispose has to be harmless.
        store.Dispose();
        using var reopened = Open();
        Assert.Equal(150, reopened.GetInt("Coins"));
    }

    /// <summary>The busy timeout SQLite applies to the backing's own connection, in milliseconds.</summary>
    private static long LockWaitOf(SqlitePreferenceBacking backing)
    {
        // Finds the field by type, so renaming it does no harm, but Single throws if the backing
        // ever has no such private field or a second one.
        var field = typeof(SqlitePreferenceBacking).GetFields(System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)
            .Single(f => f.FieldType == typeof(SqliteConnection));
        // The timeout belongs to a connection, not to the file, so a newly opened one would report
        // its own setting.
        var connection = (SqliteConnection)field.GetValue(backing)!;
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA busy_timeout";
        // SQLite integers come back boxed as long; unboxing straight to int would throw.
        return (long)pragma.ExecuteScalar()!;
    }

    private PreferenceStore Open() => new(SqlitePreferenceBacking.OpenOrRecover(_dir.Path, _dir.Log));

    /// <summary>
    /// Call it with the store closed and the table already made.
    /// </summary>
    private void InsertRaw(string key, long type, object value)
    {
        using var connection = new SqliteConnection($"Data Source={_dir.PrefsFile};Pooling=False");
        connection.Open();
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO prefs (key, type, value) VALUES ($k, $t, $v)";
        insert.Parameters.AddWithValue("$k", key);
        insert.Parameters.AddWithValue("$t", type);
        insert.Parameters.AddWithValue("$v", value);
        insert.ExecuteNonQuery();
    }

    public void Dispose() => _dir.Dispose();
}
