namespace Veltrano.Desktop;

/// <summary>
/// The desktop window a windowed run draws into. The host asks it once per frame, in this order:
/// <see cref="ShouldClose"/>, <see cref="BeginFrame"/> (which also measures the frame), the engine's frame, <see cref="EndFrame"/>.
/// </summary>
internal interface IHostWindow : IDisposable
{
    /// <summary>True once the player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Starts a frame and returns the real seconds since the previous one started.</summary>
    double BeginFrame();

    void EndFrame();

    /// <summary>
    /// Stopwatch ticks spent since the last call showing the frame before, from inside the engine's frame: the wait
    /// for the renderer to finish it. The frame figures of <c>--stats</c> leave them out, as the game's own work.
    /// </summary>
    long TakeShowTicks();

    /// <summary>Saves what the window shows to an image file.</summary>
    void SaveScreenshot(string path);
}
