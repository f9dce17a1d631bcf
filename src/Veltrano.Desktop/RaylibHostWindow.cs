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
        _device.WindowedSizeRequested += _window.SetWindowedSize;
        if (_device.WindowedSize is { } asked) _window.SetWindowedSize(asked);
        engine.AddModule(new RaylibInput());
        _renderer = engine.AddModule(new RaylibRenderer());
        _audio = engine.AddModule(new RaylibAudioOutput());
    }

    /// <summary>
    /// How the window opens for a quality preset: the preset's multisampling where the GPU can afford it.
    /// VELTRANO_MSAA forces it: 0 off, 2 or more on (a software renderer too).
    /// </summary>
    public static RaylibWindowOptions WindowOptions(bool fullscreen, QualityPreset quality) =>
        WindowOptions(fullscreen, quality, Environment.GetEnvironmentVariable("VELTRANO_MSAA"));

    internal static RaylibWindowOptions WindowOptions(bool fullscreen, QualityPreset quality, string? msaaSwitch)
    {
        var forced = int.TryParse(msaaSwitch, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var samples);
        return new RaylibWindowOptions
        {
            Fullscreen = fullscreen,
            MsaaSamples = forced ? samples : quality.MsaaSamples,
            MsaaForced = forced,
        };
    }

    /// <summary>The window factory <see cref="GameHost"/> takes.</summary>
    public static IHostWindow Create(GameEngine engine, HostOptions options) => new RaylibHostWindow(engine, options);

    public bool ShouldClose => _window.ShouldClose;

    public double BeginFrame() => _window.BeginFrame();

    public void EndFrame() => _window.EndFrame();

    public long TakeShowTicks() => RaylibWindow.TakeShowTicks();

    public void SaveScreenshot(string path) => _window.SaveScreenshot(path);

    public void Dispose()
    {
        if (ReferenceEquals(_device.ScreenReader, _screenReader)) _device.ScreenReader = null;
        _device.WindowedSizeRequested -= _window.SetWindowedSize;
        // GPU textures and the audio stream go before the window and its context do.
        _renderer.Dispose();
        _audio.Dispose();
        _window.Dispose();
    }
}
