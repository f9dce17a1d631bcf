namespace Veltrano.Game.Content;

/// <summary>
/// A level stretch in a track's hills: where the hills, laid out without pauses, reach <see cref="At"/> metres, the
/// ground holds its height for <see cref="Length"/> metres before the hills go on. Put at a crest or a trough, it is a
/// breather between runs of hills and a place for objects that want level ground.
/// </summary>
public readonly record struct TerrainPause(float At, float Length);
