namespace Veltrano.Engine.Storage;

/// <summary>
/// Where a <see cref="PreferenceStore"/> keeps its values between runs. Every write must be durable when it returns:
/// the store acknowledges a set only after the backing has returned.
/// </summary>
public interface IPreferenceBacking : IDisposable
{
    /// <summary>Every stored key with its value, read once when the store opens.</summary>
    IReadOnlyDictionary<string, PreferenceValue> LoadAll();

    void Write(string key, PreferenceValue value);

    void DeleteAll();
}
