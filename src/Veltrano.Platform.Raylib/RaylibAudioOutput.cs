using Raylib_cs;
using Veltrano.Engine.Audio;
using Veltrano.Engine.Core;

namespace Veltrano.Platform.Raylib;

/// <summary>
/// Plays the game's mixed sound through the machine's audio device: one mono 32-bit float stream at
/// <see cref="SampleRate"/>, refilled at the start of every frame for each buffer the device has finished.
/// Without a device it says so once and the game runs silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : EngineModule
{
    public const int SampleRate = 44100;
    public const int BufferFrames = 1024;
    public const string SilentMessage = "No audio device; the game runs silent";

    private readonly float[] _block = new float[BufferFrames];
    private AudioStream _stream;
    private bool _deviceOpen;

    /// <summary>True while sound goes to a device.</summary>
    public bool Playing { get; private set; }

    protected override void OnAttached()
    {
        // Raylib's own complaints about a missing device are dropped: the one line below says it all.
        RaylibLog.Hold();
        var ready = false;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        finally
        {
            RaylibLog.Release(write: ready);
        }

        if (!ready)
        {
            Engine.Log.Info(SilentMessage);
            return;
        }

        _deviceOpen = true;
        Raylib_cs.Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        _stream = Raylib_cs.Raylib.LoadAudioStream(SampleRate, 32, 1);
        if (!Raylib_cs.Raylib.IsAudioStreamValid(_stream))
        {
            Engine.Log.Info(SilentMessage);
            return;
        }

        Raylib_cs.Raylib.PlayAudioStream(_stream);
        Playing = true;
        AudioWorld.Of(Engine).DeviceAttached = true;
    }

    public override void BeforeFrame()
    {
        if (!Playing) return;
        // A few blocks at most: after a long stall the device has only two buffers to refill anyway.
        var mixer = AudioWorld.Of(Engine);
        for (var i = 0; i < 4 && Raylib_cs.Raylib.IsAudioStreamProcessed(_stream); i++)
        {
            mixer.Mix(_block, SampleRate);
            fixed (float* samples = _block) Raylib_cs.Raylib.UpdateAudioStream(_stream, samples, _block.Length);
        }
    }

    public override void Dispose()
    {
        if (Playing)
        {
            Raylib_cs.Raylib.StopAudioStream(_stream);
            Raylib_cs.Raylib.UnloadAudioStream(_stream);
            Playing = false;
        }

        if (_deviceOpen) Raylib_cs.Raylib.CloseAudioDevice();
        _deviceOpen = false;
        base.Dispose();
    }
}
