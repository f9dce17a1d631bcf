namespace Veltrano.Engine.Audio;

/// <summary>
/// A sound: mono 32-bit float samples in -1..1 at <see cref="SampleRate"/> samples per second. A clip made from a
/// recipe knows its length at once and renders its samples only when something first reads them: without an audio
/// device nothing ever mixes, so the game's sounds then cost no memory, while sources still play for as long as the
/// sound lasts.
/// </summary>
public sealed class SoundClip
{
    public const int DefaultSampleRate = 44100;

    private readonly Lazy<float[]> _samples;

    public SoundClip(string name, float[] samples, int sampleRate = DefaultSampleRate)
        : this(name, samples.Length, sampleRate, new Lazy<float[]>(samples))
    {
    }

    /// <summary>
    /// A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes on first use (once, on
    /// whichever thread asks first; others wait for it). A render of another length is refused.
    /// </summary>
    public SoundClip(string name, int sampleCount, int sampleRate, Func<float[]> render)
        : this(name, sampleCount, sampleRate, new Lazy<float[]>(() => Checked(name, sampleCount, render()), LazyThreadSafetyMode.ExecutionAndPublication))
    {
    }

    private SoundClip(string name, int sampleCount, int sampleRate, Lazy<float[]> samples)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(sampleCount);
        Name = name;
        SampleCount = sampleCount;
        SampleRate = sampleRate > 0 ? sampleRate : throw new ArgumentOutOfRangeException(nameof(sampleRate));
        _samples = samples;
    }

    public string Name { get; }

    /// <summary>The samples, rendered now if they were not yet.</summary>
    public float[] Samples => _samples.Value;

    /// <summary>How many samples the clip has, known without rendering them.</summary>
    public int SampleCount { get; }

    /// <summary>Whether the samples are in memory.</summary>
    public bool IsRendered => _samples.IsValueCreated;

    public int SampleRate { get; }

    /// <summary>Length at pitch 1, in seconds.</summary>
    public float Length => (float)SampleCount / SampleRate;

    /// <summary>Hands the clip to the thread pool, which renders it there: the workers a game with a device uses.</summary>
    public static readonly Action<SoundClip> ThreadPoolWorker =
        static clip => ThreadPool.UnsafeQueueUserWorkItem(static c => c.RenderOnWorker(), clip, preferLocal: false);

    /// <summary>
    /// Gives the clip to <paramref name="worker"/> to render, unless it is rendered already, so the first mix finds
    /// the samples ready instead of making them mid-frame.
    /// </summary>
    public void RenderAhead(Action<SoundClip> worker)
    {
        if (!IsRendered) worker(this);
    }

    /// <summary>Renders the samples if nobody has yet: what a worker given the clip runs. Never throws.</summary>
    public void RenderOnWorker()
    {
        try
        {
            _ = Samples;
        }
        catch (Exception)
        {
            // A broken recipe must not take the process down from a worker: the failure is kept, and the first
            // read on the game thread reports it there.
        }
    }

    public override string ToString() => Name;

    private static float[] Checked(string name, int sampleCount, float[] samples) =>
        samples.Length == sampleCount
            ? samples
            : throw new InvalidOperationException($"The sound '{name}' rendered {samples.Length} samples where it promised {sampleCount}.");
}
