namespace Veltrano.Game.Content.Levels;

/// <summary>
/// One track object at <see cref="X"/> metres, standing on the ground there. Crate stacks use
/// <see cref="Columns"/> and <see cref="Rows"/>; a speed bubble gives computer cars <see cref="TopSpeed"/> inside it.
/// </summary>
public readonly record struct TrackObjectDrop(float X, TrackObjectKind Kind, int Columns = 0, int Rows = 0, int TopSpeed = 0)
{
    public static TrackObjectDrop Crates(float x, int columns, int rows) => new(x, TrackObjectKind.Crates, columns, rows);

    public static TrackObjectDrop ShakingCrates(float x, int columns, int rows) => new(x, TrackObjectKind.ShakingCrates, columns, rows);

    public static TrackObjectDrop SpeedBubble(float x, int topSpeed) => new(x, TrackObjectKind.SpeedBubble, TopSpeed: topSpeed);

    public static TrackObjectDrop At(float x, TrackObjectKind kind) => new(x, kind);
}
