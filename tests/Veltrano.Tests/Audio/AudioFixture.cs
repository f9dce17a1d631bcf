using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Audio;

/// <summary>A headless engine with one object to hang sources on, and the clips the mixer tests feed it.</summary>
internal sealed class AudioFixture : IDisposable
{
    public AudioFixture(Action<Scene>? build = null)
    {
        Host = new EngineFixture(scene =>
        {
            Speaker = scene.CreateObject("Speaker");
            build?.Invoke(scene);
        });
        World = AudioWorld.Of(Host.Engine);
    }

    public EngineFixture Host { get; }

    public SceneObject Speaker { get; private set; } = null!;

    public AudioWorld World { get; }

    /// <summary>A started source on the speaker.</summary>
    public SoundSource Play(SoundClip clip, bool loop = false, float pitch = 1f)
    {
        var s = Speaker.AddComponent<SoundSource>();
        s.Clip = clip;
        s.Loop = loop;
        s.Pitch = pitch;
        s.Play();
        return s;
    }

    public float[] Mix(int count, int sampleRate)
    {
        var buffer = new float[count];
        World.Mix(buffer, sampleRate);
        return buffer;
    }

    /// <summary>Sample i is i / 1000: linear interpolation of a ramp is exact, so resampling errors show plainly.</summary>
    public static SoundClip Ramp(int length, int sampleRate = 1000) =>
        new("Ramp", Enumerable.Range(0, length).Select(i => i / 1000f).ToArray(), sampleRate);

    public static SoundClip Constant(float value, int length, int sampleRate = SoundClip.DefaultSampleRate) =>
        new("Constant", Enumerable.Repeat(value, length).ToArray(), sampleRate);

    public void Dispose() => Host.Dispose();
}
