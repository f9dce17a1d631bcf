using Veltrano.Engine.Core;

namespace Veltrano.Engine.Audio;

/// <summary>
/// Plays a <see cref="SoundClip"/>. While enabled it is listed in the engine's <see cref="AudioWorld"/>, which mixes it
/// (or, with no device, moves it along by real frame time). Disabling it, or deactivating or destroying its object,
/// stops it; <see cref="PlayOnAwake"/> starts it each time it is enabled.
/// </summary>
public sealed class SoundSource : Component
{
    /// <summary>The slowest a source plays; zero and negative pitches are raised to this.</summary>
    public const float MinPitch = 0.01f;

    /// <summary>The fastest a source plays.</summary>
    public const float MaxPitch = 100f;

    private SoundClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private double _position;
    private bool _playing;
    private bool _paused;
    private bool _awaitingAwake;

    /// <summary>Plays the clip over again from the start when it ends.</summary>
    public bool Loop;

    /// <summary>Silences the source; it keeps playing (and its time keeps moving) unheard.</summary>
    public bool Mute;

    /// <summary>The volume group it plays in (see <see cref="AudioWorld.SetGroupVolume"/>); null plays at the group-free volume 1.</summary>
    public string? Group;

    /// <summary>Starts playing whenever the source is enabled, as an engine hum would.</summary>
    public bool PlayOnAwake;

    /// <summary>What to play. Giving a different clip stops the source.</summary>
    public SoundClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            Stop();
            _clip = value;
            if (value is not null && IsActiveAndEnabled && AudioWorld.Of(Engine) is { DeviceAttached: true } world) value.RenderAhead(world.ClipWorker);
        }
    }

    /// <summary>Loudness 0..1; values outside are clamped and NaN is ignored.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            if (!float.IsNaN(value)) _volume = Math.Clamp(value, 0f, 1f);
        }
    }

    /// <summary>
    /// Playback speed: 2 plays an octave up in half the time. Zero or less becomes <see cref="MinPitch"/>, more than
    /// <see cref="MaxPitch"/> becomes that; NaN is ignored.
    /// </summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            if (!float.IsNaN(value)) _pitch = Math.Clamp(value, MinPitch, MaxPitch);
        }
    }

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping), <see cref="Stop"/> or <see cref="Pause"/>.</summary>
    public bool IsPlaying => _playing && !_paused;

    public bool IsPaused => _playing && _paused;

    /// <summary>Seconds into the clip (at the clip's own rate, whatever the pitch). Setting it seeks; 0 when stopped.</summary>
    public float Time
    {
        get => _clip is null ? 0f : (float)(_position / _clip.SampleRate);
        set
        {
            if (_clip is null || float.IsNaN(value)) return;
            var n = _clip.SampleCount;
            _position = Math.Clamp((double)value * _clip.SampleRate, 0, Math.Max(0, n - 1));
        }
    }

    /// <summary>Plays the clip from its start. Does nothing without a clip or while the source is not enabled.</summary>
    public void Play()
    {
        if (_clip is null || _clip.SampleCount == 0 || !IsActiveAndEnabled) return;
        _awaitingAwake = false;
        _position = 0;
        _playing = true;
        _paused = false;
    }

    /// <summary>Stops and rewinds to the start.</summary>
    public void Stop()
    {
        _playing = false;
        _paused = false;
        _position = 0;
    }

    /// <summary>Holds playback where it is until <see cref="UnPause"/>.</summary>
    public void Pause()
    {
        if (_playing) _paused = true;
    }

    public void UnPause() => _paused = false;

    protected internal override void OnEnabled()
    {
        var world = AudioWorld.Of(Engine);
        world.Add(this);
        if (world.DeviceAttached) _clip?.RenderAhead(world.ClipWorker);
        // Fields set just after AddComponent on a live object arrive after this call; the world looks again next frame.
        _awaitingAwake = true;
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisabled()
    {
        _awaitingAwake = false;
        Stop();
        AudioWorld.Of(Engine).Remove(this);
    }

    /// <summary>Honours <see cref="PlayOnAwake"/> set up right after the source was enabled; once per enable.</summary>
    internal void CheckAwake()
    {
        if (!_awaitingAwake) return;
        _awaitingAwake = false;
        if (PlayOnAwake && !_playing) Play();
    }

    /// <summary>Moves playback on by <paramref name="clipSamples"/> of the clip, as if they had been heard.</summary>
    internal void Advance(double clipSamples)
    {
        if (!IsPlaying) return;
        _position += clipSamples;
        WrapOrEnd();
    }

    /// <summary>
    /// Adds this source into <paramref name="output"/> at <paramref name="outputRate"/>, times <paramref name="gain"/>:
    /// linear interpolation between clip samples, stepping by clip rate / output rate × pitch.
    /// </summary>
    internal void MixInto(Span<float> output, int outputRate, float gain)
    {
        if (!IsPlaying) return;
        var samples = _clip!.Samples;
        var n = samples.Length;
        var step = (double)_clip.SampleRate / outputRate * _pitch;
        gain *= Mute ? 0f : _volume;
        if (gain == 0f)
        {
            Advance(step * output.Length);
            return;
        }

        var pos = _position;
        for (var i = 0; i < output.Length; i++)
        {
            var i0 = (int)pos;
            var a = samples[i0];
            var b = i0 + 1 < n ? samples[i0 + 1] : Loop ? samples[0] : 0f;
            output[i] += (a + (b - a) * (float)(pos - i0)) * gain;
            pos += step;
            if (pos < n) continue;
            if (!Loop)
            {
                Stop();
                return;
            }

            pos %= n;
        }

        _position = pos;
    }

    private void WrapOrEnd()
    {
        var n = _clip!.SampleCount;
        if (_position < n) return;
        if (Loop) _position %= n;
        else Stop();
    }
}
