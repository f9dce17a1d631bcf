namespace Veltrano.Engine.Audio;

/// <summary>
/// How one of the game's sounds is made: its length, whether it loops, its loudest sample and what fills it. The clip
/// the game shares is made once (<see cref="Clip"/>) and renders its samples only when they are first read.
/// </summary>
internal sealed class SoundRecipe(string name, float seconds, bool loop, float peak, Action<ClipBuffer> fill)
{
    private SoundClip? _clip;

    public string Name { get; } = name;

    /// <summary>The shared clip: every caller gets the same one, whichever thread asks first.</summary>
    public SoundClip Clip
    {
        get
        {
            if (_clip is null) Interlocked.CompareExchange(ref _clip, new SoundClip(Name, ClipBuffer.SampleCountFor(seconds), ClipBuffer.Rate, RenderSamples), null);
            return _clip;
        }
    }

    /// <summary>The sound's samples, rendered anew.</summary>
    public float[] RenderSamples()
    {
        var buf = new ClipBuffer(seconds, loop);
        fill(buf);
        return buf.Finish(peak);
    }
}
