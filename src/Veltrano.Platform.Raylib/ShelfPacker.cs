namespace Veltrano.Platform.Raylib;

/// <summary>
/// Places rectangles in a sheet in rows (shelves). A rectangle goes into the lowest-waste row that still has room
/// across and is tall enough; the bottom row may grow taller while the sheet has room below it; otherwise a new row
/// starts under the last. Looking back at every row, not only the last, lets the short gaps a tall picture leaves
/// take the small pictures that come after it: a race's pictures arrive in no useful order, and with the last row
/// alone one race in ten needed a second sheet for its last picture. Space is handed out only once.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    /// <summary>
    /// Rows from the top: where each starts, how tall it is and how far across it is filled. Room for more rows than a
    /// race's sheets take (about 10), so a picture first drawn mid-race never grows the list.
    /// </summary>
    private readonly List<(int Y, int Height, int Used)> _shelves = new(32);

    public int Width { get; private set; } = width;

    public int Height { get; private set; } = height;

    /// <summary>
    /// Makes the area larger; every rectangle placed keeps its place, rows get the new room at their right and new rows
    /// go below. It never shrinks.
    /// </summary>
    public void Grow(int width, int height)
    {
        if (width < Width || height < Height) throw new ArgumentException($"A {Width}x{Height} area cannot shrink to {width}x{height}.");
        Width = width;
        Height = height;
    }

    /// <summary>The top-left of a free <paramref name="width"/> by <paramref name="height"/> area; false when none is left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width || height > Height) return false;
        var best = -1;
        for (var i = 0; i < _shelves.Count; i++)
        {
            var shelf = _shelves[i];
            if (shelf.Used + width > Width || shelf.Height < height) continue;
            if (best < 0 || shelf.Height < _shelves[best].Height) best = i;
        }

        // A refusal changes nothing, so a smaller picture may still use the rest of a row.
        if (best < 0) best = GrowLastOrAdd(width, height);
        if (best < 0) return false;
        var chosen = _shelves[best];
        x = chosen.Used;
        y = chosen.Y;
        _shelves[best] = chosen with { Used = chosen.Used + width };
        return true;
    }

    /// <summary>The bottom row made tall enough, else a new row under it; -1 when the sheet has no room left below.</summary>
    private int GrowLastOrAdd(int width, int height)
    {
        var last = _shelves.Count - 1;
        if (last >= 0)
        {
            var shelf = _shelves[last];
            if (shelf.Used + width <= Width && shelf.Y + height <= Height)
            {
                _shelves[last] = shelf with { Height = height };
                return last;
            }
        }

        var top = last >= 0 ? _shelves[last].Y + _shelves[last].Height : 0;
        if (top + height > Height) return -1;
        _shelves.Add((top, height, 0));
        return _shelves.Count - 1;
    }
}
