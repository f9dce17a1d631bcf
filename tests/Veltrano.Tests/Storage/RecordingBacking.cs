using Veltrano.Engine.Storage;

namespace Veltrano.Tests.Storage;

/// <summary>
/// A backing in memory that records every commit (as "key=value" texts, "delete-all" first when asked) and can
/// refuse commits the way a full or read-only disk does.
/// </summary>
internal sealed class RecordingBacking : IPreferenceBacking
{
    public List<List<string>> Commits { get; } = [];

    public Dictionary<string, PreferenceValue> OnDisk { get; } = new(StringComparer.Ordinal);

    /// <summary>While set, every commit throws an <see cref="IOException"/> with this text and changes nothing.</summary>
    public string? Refusal { get; set; }

    public int Refused { get; private set; }

    public IReadOnlyDictionary<string, PreferenceValue> LoadAll() => new Dictionary<string, PreferenceValue>(OnDisk);

    public void Commit(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> writes)
    {
        if (Refusal is not null)
        {
            Refused++;
            throw new IOException(Refusal);
        }

        var commit = new List<string>();
        if (deleteAllFirst)
        {
            OnDisk.Clear();
            commit.Add("delete-all");
        }

        foreach (var (key, value) in writes)
        {
            OnDisk[key] = value;
            commit.Add($"{key}={value.Type switch { PreferenceType.Int => value.Int.ToString(System.Globalization.CultureInfo.InvariantCulture), PreferenceType.Float => value.Float.ToString(System.Globalization.CultureInfo.InvariantCulture), _ => value.Text }}");
        }

        Commits.Add(commit);
    }

    public void Dispose()
    {
    }
}
