namespace Veltrano.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and strings. Reads are served from memory. A set is in memory at
/// once and, outside a batch, committed to the backing (when there is one) before it returns. A key holds one type:
/// reading it as another type gives the default, and setting it with another type replaces it. Keys are
/// case-sensitive.
/// <para>
/// Batches. One player action that sets several keys (a purchase: the coins, the unlock, the choice) must reach the
/// disk all together or not at all, so a kill between two sets can never take the coins and give nothing. Wrap it:
/// <code>
/// using (prefs.Batch())
/// {
///     Keys.Coins.Write(prefs, coins - price);
///     Keys.UnlockTrack(name).Write(prefs, 1);
/// }
/// </code>
/// Inside the batch every set (and <see cref="DeleteAll"/>) takes effect in memory at once, so reads see it, and
/// nothing goes to the disk; the end of the batch commits them all in one transaction, in the order they were made.
/// Batches nest: only the outermost one commits. If the code inside throws, disposing still commits what was set,
/// so the disk never disagrees with what the game shows.
/// </para>
/// <para>
/// Failed writes. A store never throws because the disk said no (full, read-only, locked by another program): the
/// value stays in memory, the write waits in <see cref="UnsavedCount"/>, <see cref="SaveProblem"/> says why, and
/// <see cref="SavePending"/> (called by the engine every few seconds) tries again. While a problem stands, sets do
/// not touch the disk at all, so a locked file costs no waiting per set.
/// </para>
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly IPreferenceBacking? _backing;

    // sets not yet committed, in the order first made; a later set of the same key replaces its value in place
    private readonly List<KeyValuePair<string, PreferenceValue>> _pending = [];
    private readonly Dictionary<string, int> _pendingIndex = new(StringComparer.Ordinal);
    private bool _deleteAllPending;
    private int _batchDepth;
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    /// <summary>A store that lives in memory only (tests, scripted runs that must not touch disk).</summary>
    public PreferenceStore()
        : this(null)
    {
    }

    public PreferenceStore(IPreferenceBacking? backing)
    {
        _backing = backing;
        _values = backing is null
            ? new Dictionary<string, PreferenceValue>(StringComparer.Ordinal)
            : new Dictionary<string, PreferenceValue>(backing.LoadAll(), StringComparer.Ordinal);
    }

    public int Count => _values.Count;

    /// <summary>Why the last commit failed, in words fit for the player; null while everything set is on disk or waiting only for a batch to end.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>How many keys are set in memory but not yet on disk (a delete-all waiting counts as one).</summary>
    public int UnsavedCount => _pending.Count + (_deleteAllPending ? 1 : 0);

    /// <summary>
    /// Where a read that makes no sense is reported (a key of another type than the reader's; a value a reader
    /// cannot use): the engine's log. Each key is reported once per run.
    /// </summary>
    public Action<string>? ReadProblem { get; set; }

    /// <summary>True inside a <see cref="Batch"/>.</summary>
    public bool InBatch => _batchDepth > 0;

    public int GetInt(string key, int defaultValue = 0)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Type == PreferenceType.Int) return v.Int;
        ReportOtherType(key, v, PreferenceType.Int, defaultValue);
        return defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Type == PreferenceType.Float) return v.Float;
        ReportOtherType(key, v, PreferenceType.Float, defaultValue);
        return defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        if (!_values.TryGetValue(key, out var v)) return defaultValue;
        if (v.Type == PreferenceType.String) return v.Text ?? defaultValue;
        ReportOtherType(key, v, PreferenceType.String, defaultValue);
        return defaultValue;
    }

    /// <summary>Hands <paramref name="problem"/> about <paramref name="key"/> to <see cref="ReadProblem"/>, the first time only.</summary>
    public void ReportOnce(string key, string problem)
    {
        if (ReadProblem is not null && _reported.Add(key)) ReadProblem(problem);
    }

    private void ReportOtherType(string key, PreferenceValue stored, PreferenceType wanted, object defaultValue) =>
        ReportOnce(key, string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"The stored preference '{key}' holds {stored.Type.ToString().ToLowerInvariant()} {Show(stored)}, not {wanted.ToString().ToLowerInvariant()}; it reads as {defaultValue}."));

    private static string Show(PreferenceValue value) => value.Type switch
    {
        PreferenceType.Int => value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceType.Float => value.Float.ToString("R", System.Globalization.CultureInfo.InvariantCulture),
        _ => $"\"{value.Text}\"",
    };

    /// <summary>The stored value with its type, or null when the key is absent.</summary>
    public PreferenceValue? Find(string key) => _values.TryGetValue(key, out var v) ? v : null;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Removes every key, on disk too (at the end of the batch, inside one).</summary>
    public void DeleteAll()
    {
        _values.Clear();
        _pending.Clear();
        _pendingIndex.Clear();
        _deleteAllPending = _backing is not null;
        CommitUnlessBatched();
    }

    /// <summary>
    /// Starts a batch: the sets until its end reach the disk in one commit. Use it with <c>using</c> around every
    /// player action that sets more than one key; see the class notes.
    /// </summary>
    public PreferenceBatch Batch()
    {
        _batchDepth++;
        return new PreferenceBatch(this);
    }

    internal void EndBatch()
    {
        if (_batchDepth == 0) return;
        _batchDepth--;
        CommitUnlessBatched();
    }

    /// <summary>
    /// Tries once to commit what is waiting, even while a problem stands; returns whether nothing is left unsaved.
    /// Inside a batch it waits for the batch's end.
    /// </summary>
    public bool SavePending()
    {
        if (_batchDepth == 0) Commit();
        return UnsavedCount == 0;
    }

    /// <summary>Every key with its value, ordered by key, for dumps and diagnostics.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Snapshot() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _values[key] = value;
        if (_backing is null) return;
        var entry = new KeyValuePair<string, PreferenceValue>(key, value);
        if (_pendingIndex.TryGetValue(key, out var at)) _pending[at] = entry;
        else
        {
            _pendingIndex[key] = _pending.Count;
            _pending.Add(entry);
        }
        CommitUnlessBatched();
    }

    private void CommitUnlessBatched()
    {
        if (_batchDepth == 0 && SaveProblem is null) Commit();
    }

    private void Commit()
    {
        if (_backing is null || UnsavedCount == 0) return;
        try
        {
            _backing.Commit(_deleteAllPending, _pending);
        }
        catch (IOException e)
        {
            SaveProblem = e.Message;
            return;
        }

        _pending.Clear();
        _pendingIndex.Clear();
        _deleteAllPending = false;
        SaveProblem = null;
    }

    /// <summary>Makes a last try to save what is waiting, then closes the backing.</summary>
    public void Dispose()
    {
        _batchDepth = 0;
        Commit();
        _backing?.Dispose();
    }
}
