namespace Veltrano.Engine.Storage;

/// <summary>
/// The persistent key-value store of ints, floats and strings. Reads are served from memory; every set goes to the
/// backing (when there is one) before it returns. A key holds one type: reading it as another type gives the default,
/// and setting it with another type replaces it. Keys are case-sensitive.
/// </summary>
public sealed class PreferenceStore : IDisposable
{
    private readonly Dictionary<string, PreferenceValue> _values;
    private readonly IPreferenceBacking? _backing;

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

    public int GetInt(string key, int defaultValue = 0) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        _values.TryGetValue(key, out var v) && v.Type == PreferenceType.String ? v.Text ?? defaultValue : defaultValue;

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    /// <summary>Removes every key, on disk too.</summary>
    public void DeleteAll()
    {
        _backing?.DeleteAll();
        _values.Clear();
    }

    /// <summary>Every key with its value, ordered by key, for dumps and diagnostics.</summary>
    public IReadOnlyList<KeyValuePair<string, PreferenceValue>> Snapshot() =>
        _values.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (_values.TryGetValue(key, out var old) && old == value) return;
        _backing?.Write(key, value);
        _values[key] = value;
    }

    public void Dispose() => _backing?.Dispose();
}
