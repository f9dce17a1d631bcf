using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Input;
using Veltrano.Engine.Rendering;
using Veltrano.Engine.Ui;
using Veltrano.Tests.Engine;

namespace Veltrano.Tests.Ui;

/// <summary>A headless engine with one canvas scene; the pointer is driven as a script drives it, one frame per step.</summary>
internal sealed class UiFixture : IDisposable
{
    private readonly EngineFixture _engine;

    public UiFixture(Action<Scene, SceneObject> build, bool rethrow = true)
    {
        _engine = new EngineFixture(scene =>
        {
            var canvas = UiBuild.Canvas(scene, "Canvas");
            build(scene, canvas);
        }, rethrow);
    }

    public GameEngine Engine => _engine.Engine;

    public List<Veltrano.Engine.Logging.LogEntry> Lines => _engine.Lines;

    public UiSystem Ui => UiSystem.Of(Engine);

    /// <summary>Moves the pointer to <paramref name="at"/>, sets it down or up, and runs a frame.</summary>
    public void Pointer(Vector2 at, bool down)
    {
        Engine.Input.SetPointer(InputSource.Script, at, down);
        _engine.Frames(1);
    }

    public void Down(Vector2 at) => Pointer(at, true);

    public void Up(Vector2 at) => Pointer(at, false);

    public void Tap(Vector2 at)
    {
        Down(at);
        Up(at);
    }

    public void Frames(int n) => _engine.Frames(n);

    public void Dispose() => _engine.Dispose();
}

/// <summary>Writes down every drawing call, one line each, with the values the tests look at.</summary>
internal sealed class RecordingPainter : IUiPainter
{
    public List<string> Calls { get; } = new();

    public List<(Sprite Sprite, UiRectF Rect, float Fill, float Rotation, Vector2 Pivot)> Sprites { get; } = new();

    public List<(UiRectF Rect, Rgba Colour)> Rects { get; } = new();

    public List<(string Text, UiRectF Rect, float Size)> Texts { get; } = new();

    public void FillRect(UiRectF rect, Rgba colour, float cornerRadius = 0f)
    {
        Calls.Add($"rect {colour.R},{colour.G},{colour.B}");
        Rects.Add((rect, colour));
    }

    public void DrawSprite(Sprite sprite, UiRectF rect, Rgba tint, float fillAmount = 1f, float rotationDegrees = 0f, Vector2 pivot = default)
    {
        Calls.Add($"sprite {sprite.Name}");
        Sprites.Add((sprite, rect, fillAmount, rotationDegrees, pivot));
    }

    public void DrawText(string text, UiRectF rect, float size, Rgba colour, TextAlign align)
    {
        Calls.Add($"text {text}");
        Texts.Add((text, rect, size));
    }

    public float MeasureText(string text, float size) => text.Length * size * 0.5f;
}

/// <summary>A painter that keeps nothing, for measuring what drawing itself allocates.</summary>
internal sealed class NullPainter : IUiPainter
{
    public int Calls;

    public void FillRect(UiRectF rect, Rgba colour, float cornerRadius = 0f) => Calls++;

    public void DrawSprite(Sprite sprite, UiRectF rect, Rgba tint, float fillAmount = 1f, float rotationDegrees = 0f, Vector2 pivot = default) => Calls++;

    public void DrawText(string text, UiRectF rect, float size, Rgba colour, TextAlign align) => Calls++;

    public float MeasureText(string text, float size) => text.Length * size * 0.5f;
}
