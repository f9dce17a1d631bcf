namespace Veltrano.Engine.Rendering;

/// <summary>Keeps draw lists in order without allocating.</summary>
internal static class DrawOrder
{
    /// <summary>
    /// Stable insertion sort by sorting order, then enable sequence: draw lists are nearly sorted from frame to frame,
    /// so this is close to one pass, and it allocates nothing.
    /// </summary>
    public static void Sort<T>(List<T> list) where T : class, IDrawOrdered
    {
        for (var i = 1; i < list.Count; i++)
        {
            var item = list[i];
            var j = i - 1;
            while (j >= 0 && Before(item, list[j]))
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    private static bool Before<T>(T a, T b) where T : IDrawOrdered =>
        a.DrawOrder < b.DrawOrder || (a.DrawOrder == b.DrawOrder && a.EnableSequence < b.EnableSequence);
}
