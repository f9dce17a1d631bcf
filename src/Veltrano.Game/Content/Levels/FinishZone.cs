namespace Veltrano.Game.Content.Levels;

/// <summary>
/// Where a layout's finish zone lies along the track. A car is ranked when its coin trigger enters the zone, so the
/// zone must begin no later than the first point any car on this layout is sure to reach, and that is the nearer of
/// the player finish points (a computer car stops 5 m beyond it). The player brakes there but rolls on, and computer
/// cars drive on to their stop, so each car enters. A layout shared by two levels gets one zone from the shorter
/// level's player finish to past the longer level's computer stop: in the longer level every car is then ranked a
/// little before its own finish point, which is fair because all three meet the same line. The lead-in allows for a
/// coin trigger that sits behind the car's centre; the run-out is only there to make the zone wide enough that no
/// car can cross it between two physics steps.
/// </summary>
public readonly record struct FinishZone(float StartX, float EndX)
{
    public const float LeadIn = 2f;
    public const float RunOut = 25f;

    public float CentreX => (StartX + EndX) / 2f;

    public float Width => EndX - StartX;

    public static FinishZone For(string layout)
    {
        var distances = LevelTable.DistancesOn(layout).ToArray();
        if (distances.Length == 0) throw new ArgumentException($"No level is driven on the layout \"{layout}\".", nameof(layout));
        return new FinishZone(
            distances.Min() + LevelTable.PlayerFinishBeyondDistance - LeadIn,
            distances.Max() + LevelTable.ComputerStopBeyondDistance + RunOut);
    }
}
