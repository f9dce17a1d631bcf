namespace Veltrano.Engine.Rendering.Paint;

/// <summary>Which points a self-crossing polygon, or several contours together, fill.</summary>
public enum FillRule
{
    /// <summary>Points that the outline winds around at all; contours drawn the same way add up.</summary>
    NonZero,

    /// <summary>Points inside an odd number of contours; an inner contour cuts a hole whichever way it runs.</summary>
    EvenOdd,
}
