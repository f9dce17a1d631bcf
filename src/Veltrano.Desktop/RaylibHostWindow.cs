using Veltrano.Engine.Core;
using Veltrano.Engine.Device;
using Veltrano.Platform.Raylib;

namespace Veltrano.Desktop;

/// <summary>
/// The host's window for windowed runs: a Raylib window plus the modules that draw into it, read its keyboard,
/// mouse and gamepad, and play the game's sound.
/// </summary>
internal sealed class RaylibHostWindow : IHostWindow
{
    private readonly RaylibWindow _window;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudioOutput _audio;
    private readonly DeviceServices _device;
    private readonly Func<Veltrano.Engine.Rendering.PixelImage> _screenReader;

    private RaylibHostWindow(GameEngine engine, HostOptions options)
    {
        _device = DeviceServices.Of(engine);
        _window = RaylibWindow.Open(engine, WindowOptions(options.Fullscreen, _device.QualityPreset));
        _screenReader = _window.ReadScreen;
        _device.ScreenReader = _screenReader;
        engine.AddModule(new RaylibInput());
        _renderer = engine.AddModule(new RaylibRenderer());
        _audio = engine.AddModule(new RaylibAudioOutput());
    }

    /// <summary>How the window opens for a quality preset; VELTRANO_MSAA=0 turns multisampling off (to measure).</summary>
    public static RaylibWindowOptions WindowOptions(bool fullscreen, QualityPreset quality) => new()
    {
        Fullscreen = fullscreen,
        MsaaSamples = Environment.GetEnvironmentVariable("VELTRANO_MSAA") == "0" ? 0 : quality.MsaaSamples,
    };

    /// <summary>The window factory <see cref="GameHost"/> takes.</summary>
    public static IHostWindow Create(GameEngine engine, HostOptions options) => new RaylibHostWindow(engine, options);

    public bool ShouldClose => _window.ShouldClose;

    public double BeginFrame() => _window.BeginFrame();

    public void EndFrame() => _window.EndFrame();

    public void SaveScreenshot(string path) => _window.SaveScreenshot(path);

    public void Dispose()
    {
        if (ReferenceEquals(_device.ScreenReader, _screenReader)) _device.ScreenReader = null;
        // GPU textures and the audio stream go before the window and its context do.
        _renderer.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}
