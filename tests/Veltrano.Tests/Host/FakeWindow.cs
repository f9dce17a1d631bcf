using Veltrano.Desktop;

namespace Veltrano.Tests.Host;

/// <summary>A window that records what the host asks of it and closes after a set number of frames.</summary>
internal sealed class FakeWindow : IHostWindow
{
    public int CloseAfterFrames { get; init; } = int.MaxValue;

    public double MeasuredDelta { get; init; } = 0.05;

    public List<string> Calls { get; } = [];

    public List<string> Screenshots { get; } = [];

    public int FramesBegun { get; private set; }

    public bool Disposed { get; private set; }

    public bool ShouldClose => FramesBegun >= CloseAfterFrames;

    public double BeginFrame()
    {
        FramesBegun++;
        Calls.Add("begin");
        return MeasuredDelta;
    }

    public void EndFrame() => Calls.Add("end");

    public long TakeShowTicks() => 0;

    public void SaveScreenshot(string path) => Screenshots.Add(path);

    public void Dispose() => Disposed = true;
}
