namespace Veltrano.Engine.Storage;

/// <summary>
/// Where a <see cref="PreferenceStore"/> keeps its values between runs. A commit is all or nothing, and durable when
/// it returns: a process killed after it keeps every value of it, one killed during it keeps none.
/// </summary>
public interface IPreferenceBacking : IDisposable
{
    /// <summary>Every stored key with its value, read once when the store opens.</summary>
    IReadOnlyDictionary<string, PreferenceValue> LoadAll();

    /// <summary>
    /// In one transaction: removes every key first when <paramref name="deleteAllFirst"/> is set, then stores
    /// <paramref name="writes"/> in their order, each replacing whatever type its key held. Throws
    /// <see cref="IOException"/>, saying why in words fit for the player, when the disk refused it; the stored
    /// values are then as they were before.
    /// </summary>
    void Commit(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> writes);
}
