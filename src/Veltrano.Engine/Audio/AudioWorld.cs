using Veltrano.Engine.Core;

namespace Veltrano.Engine.Audio;

/// <summary>
/// The game's software mixer: every enabled <see cref="SoundSource"/> is listed here and summed into one mono stream.
/// Everything audible is decided here, so it runs and is tested the same without a sound device.
///
/// <para>Device contract. A backend that has an audio device calls <see cref="Mix"/> on the game thread (the one that
/// calls <see cref="GameEngine.Tick"/>, e.g. from its own <see cref="EngineModule.BeforeFrame"/> or
/// <see cref="EngineModule.Draw"/>) whenever the device's buffer has room, with a span the size of the free space and
/// the device's sample rate, and hands the result to the device unchanged. The samples it gets back are final: sources,
/// volumes, their groups' volumes (<see cref="SetGroupVolume"/>), <see cref="MasterVolume"/> and <see cref="Muted"/> are applied and the sum is limited to -1..1. A backend
/// without a device simply never calls <see cref="Mix"/>.</para>
///
/// <para>Time. Sound runs in real time, whatever the game's time scale. While a device is pulling samples, what it
/// pulls is what moves each source's <see cref="SoundSource.Time"/>. When nothing has pulled for
/// <see cref="DeviceQuietSeconds"/> of real time and for more than one frame, each frame's
/// <see cref="BeforeFrame"/> moves every playing source on by the real frame time × its pitch instead, so a one-shot
/// still ends (and <see cref="SoundSource.IsPlaying"/> turns false) when it would have been heard to end.</para>
/// </summary>
public sealed class AudioWorld : EngineModule
{
    /// <summary>How long after the last <see cref="Mix"/> the device still counts as feeding (its buffers span several frames).</summary>
    public const double DeviceQuietSeconds = 0.5;

    private readonly List<SoundSource> _sources = new();
    private readonly Dictionary<string, float> _groupVolumes = new(StringComparer.Ordinal);
    private float _masterVolume = 1f;
    private bool _deviceAttached;
    private long _lastPullFrame = -2; // frames count from 1, so this is "never" without risking overflow
    private double _lastPullTime = double.NegativeInfinity;

    /// <summary>The engine's audio world, added on first use.</summary>
    public static AudioWorld Of(GameEngine engine) => engine.GetModule<AudioWorld>() ?? engine.AddModule(new AudioWorld());

    /// <summary>Loudness of everything, 0..1; values outside are clamped and NaN is ignored.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set
        {
            if (!float.IsNaN(value)) _masterVolume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Set by a backend that has an audio device: from then on every clip a source is given is rendered ahead on a
    /// worker. Without it, clips stay unrendered until something mixes them, and nothing does.
    /// </summary>
    public bool DeviceAttached
    {
        get => _deviceAttached;
        set
        {
            _deviceAttached = value;
            if (!value) return;
            foreach (var source in _sources) source.Clip?.RenderAhead(ClipWorker);
        }
    }

    /// <summary>What renders clips ahead once a device is attached: the thread pool unless a test puts its own in.</summary>
    public Action<SoundClip> ClipWorker { get; set; } = SoundClip.ThreadPoolWorker;

    /// <summary>Silences all game sound (a full-screen ad, for one). Sources keep playing unheard.</summary>
    public bool Muted { get; set; }

    /// <summary>
    /// Loudness, 0..1, of every source whose <see cref="SoundSource.Group"/> is <paramref name="group"/>: a player's
    /// volume setting for one kind of sound, kept across scenes. Outside values are clamped and NaN is ignored.
    /// </summary>
    public void SetGroupVolume(string group, float volume)
    {
        ArgumentException.ThrowIfNullOrEmpty(group);
        if (!float.IsNaN(volume)) _groupVolumes[group] = Math.Clamp(volume, 0f, 1f);
    }

    /// <summary>The volume of <paramref name="group"/>; 1 for a group never set and for sources with no group.</summary>
    public float GroupVolume(string? group) =>
        group is not null && _groupVolumes.TryGetValue(group, out var volume) ? volume : 1f;

    /// <summary>
    /// What one sample of <paramref name="source"/> is multiplied by on its way out: the source's volume (0 while it
    /// is muted), its group's volume, <see cref="MasterVolume"/>, and 0 while everything is <see cref="Muted"/>.
    /// </summary>
    public float EffectiveGain(SoundSource source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return (Muted ? 0f : _masterVolume) * GroupVolume(source.Group) * (source.Mute ? 0f : source.Volume);
    }

    /// <summary>Enabled sources, in the order they were enabled.</summary>
    public IReadOnlyList<SoundSource> Sources => _sources;

    /// <summary>True while a device has pulled samples recently; sources then move only as they are mixed.</summary>
    public bool DeviceFeeding =>
        Engine.Time.FrameCount - _lastPullFrame <= 1 || Engine.Time.RealTime - _lastPullTime <= DeviceQuietSeconds;

    /// <summary>
    /// Fills <paramref name="monoOut"/> with the next stretch of the game's sound at <paramref name="sampleRate"/> and
    /// moves every playing source on by what it contributed. Allocates nothing.
    /// </summary>
    public void Mix(Span<float> monoOut, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        _lastPullFrame = Engine.Time.FrameCount;
        _lastPullTime = Engine.Time.RealTime;
        monoOut.Clear();
        var gain = Muted ? 0f : _masterVolume;
        for (var i = 0; i < _sources.Count; i++) _sources[i].MixInto(monoOut, sampleRate, gain * GroupVolume(_sources[i].Group));
        if (gain == 0f) return;
        for (var i = 0; i < monoOut.Length; i++) monoOut[i] = Limit(monoOut[i]);
    }

    public override void BeforeFrame()
    {
        for (var i = 0; i < _sources.Count; i++) _sources[i].CheckAwake();
        if (DeviceFeeding) return;
        var dt = Engine.Time.RealFrameDelta;
        if (dt <= 0) return;
        for (var i = 0; i < _sources.Count; i++)
        {
            var s = _sources[i];
            if (s.IsPlaying) s.Advance((double)dt * s.Clip!.SampleRate * s.Pitch);
        }
    }

    /// <summary>
    /// Passes the sum through unchanged up to <see cref="Knee"/> and bends anything louder smoothly towards ±1, so a
    /// pile-up of sounds saturates instead of wrapping or clicking.
    /// </summary>
    internal static float Limit(float x)
    {
        var m = MathF.Abs(x);
        if (m <= Knee) return x;
        const float room = 1f - Knee;
        return MathF.CopySign(Knee + room * MathF.Tanh((m - Knee) / room), x);
    }

    internal const float Knee = 0.9f;

    internal void Add(SoundSource s) => _sources.Add(s);

    internal void Remove(SoundSource s) => _sources.Remove(s);
}
