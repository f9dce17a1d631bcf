namespace Veltrano.Engine.Core;

/// <summary>
/// Counts every change that can alter what a walk down the object trees finds: an object switched on or off or moved
/// to another parent, a component added, removed, switched on or off, an object destroyed. A reader that walked the
/// trees at one count may keep what it found while the count stays the same (the UI keeps its element list so, rather
/// than walking every canvas every frame). Shared by every engine in the process, so one engine's change only costs
/// the others a walk; the count only goes up.
/// </summary>
internal static class HierarchyChanges
{
    private static long _count;

    public static long Count => Interlocked.Read(ref _count);

    public static void Note() => Interlocked.Increment(ref _count);
}
