using System.Globalization;

namespace Veltrano.Platform.Raylib;

/// <summary>Running totals of <see cref="DrawCounter"/>; the difference of two, divided by the frames between, is a frame's share.</summary>
internal readonly record struct DrawTotals(long Sends, long DriverCalls, long Vertices, long Triangles, long BlendSwitches)
{
    public static DrawTotals operator -(DrawTotals a, DrawTotals b) =>
        new(a.Sends - b.Sends, a.DriverCalls - b.DriverCalls, a.Vertices - b.Vertices, a.Triangles - b.Triangles, a.BlendSwitches - b.BlendSwitches);

    /// <summary>The figures a frame, as the window's closing log line gives them.</summary>
    public string PerFrame(long frames)
    {
        double Each(long n) => frames > 0 ? (double)n / frames : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"{Each(DriverCalls):0.0} driver calls in {Each(Sends):0.0} sends, {Each(Vertices):0} vertices, {Each(Triangles):0} triangles, {Each(BlendSwitches):0.0} blend switches a frame");
    }
}
