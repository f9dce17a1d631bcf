namespace Veltrano.Game.Content.Levels;

/// <summary>The things that stand on a track for the cars to meet.</summary>
public enum TrackObjectKind
{
    /// <summary>A stack of crates that never shake the screen when they burst.</summary>
    Crates,

    /// <summary>A stack of crates whose burst shakes the screen (the vibration stand-in).</summary>
    ShakingCrates,

    ParkedCar,
    Barrel,
    Bubble,
    SpeedBubble,
}
