namespace Veltrano.Platform.Raylib;

/// <summary>
/// Places rectangles in a sheet, row by row: each goes right of the last, and a row that is full starts a new one
/// under the tallest of it. Quick and good enough for a few dozen small pictures that arrive in no useful order.
/// Space is handed out only once.
/// </summary>
internal sealed class ShelfPacker(int width, int height)
{
    private int _shelfY;
    private int _shelfHeight;
    private int _cursorX;

    public int Width { get; } = width;

    public int Height { get; } = height;

    /// <summary>The top-left of a free <paramref name="width"/> by <paramref name="height"/> area; false when none is left.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        x = y = 0;
        if (width <= 0 || height <= 0 || width > Width) return false;
        var shelfX = _cursorX;
        var shelfY = _shelfY;
        var shelfHeight = _shelfHeight;
        if (shelfX + width > Width)
        {
            shelfY += shelfHeight;
            shelfHeight = 0;
            shelfX = 0;
        }

        // A refusal changes nothing, so a smaller picture may still use the rest of the row.
        if (shelfY + height > Height) return false;
        x = shelfX;
        y = shelfY;
        _cursorX = shelfX + width;
        _shelfY = shelfY;
        _shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }
}
