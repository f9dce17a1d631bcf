using System.Numerics;
using Veltrano.Engine.Core;
using Veltrano.Engine.Ui;

namespace Veltrano.Game.Menu;

/// <summary>
/// One entry of a scrolling item list: each frame it measures how far it is from the list's centre marker, and while
/// that is under 100 units it makes its entry the list's current one. Between entries no one is near enough, so the
/// entry that was near last stays current. On a canvas the units are the canvas's reference pixels.
/// </summary>
public class CurrentSelected : Component
{
    public const float NearEnough = 100f;

    public int id;
    public SceneObject? centerPoint;
    public float Dist;
    public CarSelect? carSelect;
    public LevelSelect? levelSelect;

    // Declared for the scene and read by nothing.
    public Vector3 vec;
    public bool started;

    protected override void OnFrame()
    {
        if (centerPoint is null) return;
        Dist = Vector3.Distance(PositionOf(SceneObject), PositionOf(centerPoint));
        if (Dist >= NearEnough) return;
        carSelect?.SetCarID(id);
        levelSelect?.SetLevelID(id);
    }

    /// <summary>Where an object is: the centre of its rectangle on a canvas, else its place in the world.</summary>
    private static Vector3 PositionOf(SceneObject obj)
    {
        if (obj.GetComponent<UiRect>() is not { } rect) return obj.Transform.Position;
        var centre = rect.ScreenRect.Center;
        return new Vector3(centre.X, centre.Y, 0f);
    }
}
