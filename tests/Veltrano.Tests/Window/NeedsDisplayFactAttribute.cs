using Veltrano.Platform.Raylib;

namespace Veltrano.Tests.Window;

/// <summary>A test that opens a real window: skipped, with the reason, where there is no display to open it on.</summary>
public sealed class NeedsDisplayFactAttribute : FactAttribute
{
    public NeedsDisplayFactAttribute()
    {
        if (!DisplayProbe.IsAvailable(out var why))
            Skip = $"No display to open a window on ({why}); run the tests under xvfb-run to include this one";
    }
}
