namespace Veltrano.Engine.Storage;

/// <summary>
/// One player action's sets, reaching the disk together: made by <see cref="PreferenceStore.Batch"/>, ended by
/// <see cref="Dispose"/>. Disposing twice ends it once.
/// </summary>
public sealed class PreferenceBatch : IDisposable
{
    private PreferenceStore? _store;

    internal PreferenceBatch(PreferenceStore store)
    {
        _store = store;
    }

    /// <summary>Ends the batch; the outermost one commits every set made inside it.</summary>
    public void Dispose()
    {
        var store = _store;
        _store = null;
        store?.EndBatch();
    }
}
