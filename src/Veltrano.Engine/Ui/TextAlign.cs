namespace Veltrano.Engine.Ui;

/// <summary>Where text sits in its rectangle, horizontally; it is always centred vertically.</summary>
public enum TextAlign
{
    Left,
    Center,
    Right,
}
