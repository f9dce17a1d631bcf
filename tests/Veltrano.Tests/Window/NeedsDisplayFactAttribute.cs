using Veltrano.Platform.Raylib;

namespace Veltrano.Tests.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    private const int Tries = 5;

    public NeedsDisplayFactAttribute()
    {
        // The X server under xvfb-run now and then refuses one connection while the test processes start theirs;
        // asking again a moment later tells a busy display from a missing one.
        var why = string.Empty;
        for (var i = 0; i < Tries; i++)
        {
            if (DisplayProbe.IsAvailable(out why)) return;
            if (!why.Contains("does not answer", StringComparison.Ordinal)) break;
            Thread.Sleep(200);
        }

        Skip = $"No display to open a window on ({why}); run the tests under xvfb-run to include this one";
    }
}
