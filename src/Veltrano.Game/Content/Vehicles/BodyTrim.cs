namespace Veltrano.Game.Content.Vehicles;

/// <summary>Extras painted onto a body on top of its silhouette, so shapes that share an outline still look their own.</summary>
[Flags]
public enum BodyTrim
{
    None = 0,

    /// <summary>Tubes framing an open cockpit.</summary>
    RollCage = 1 << 0,

    /// <summary>A wing on a post over the tail.</summary>
    Spoiler = 1 << 1,

    /// <summary>A white disc with the vehicle's number on the door.</summary>
    RaceNumber = 1 << 2,

    /// <summary>A push bar in front of the nose.</summary>
    BullBar = 1 << 3,

    /// <summary>Rails and a load on the roof.</summary>
    RoofRack = 1 << 4,

    /// <summary>An upright exhaust pipe on the bonnet.</summary>
    ExhaustStack = 1 << 5,

    /// <summary>Frame rails and shock absorbers under a lifted body.</summary>
    LiftKit = 1 << 6,

    /// <summary>A ribbed load bed behind the cab.</summary>
    LoadBed = 1 << 7,

    /// <summary>Rear side windows behind the driver's.</summary>
    SideWindows = 1 << 8,

    /// <summary>Two stripes over the body from nose to tail instead of the single side stripe.</summary>
    TwinStripes = 1 << 9,
}
