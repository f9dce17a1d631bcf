using Veltrano.Engine.Core;

namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// Removes its object <see cref="DestoryeTime"/> seconds of game time after it first becomes active, and can switch
/// its object off on request (bound to effects and controls in the scene).
/// </summary>
public class Destorye_Object1 : Component
{
    public float DestoryeTime;

    private bool _scheduled;

    protected override void OnEnabled()
    {
        if (_scheduled) return;
        _scheduled = true;
        Invoke(nameof(CheckObjectDestoyr), DestoryeTime);
    }

    public void CheckObjectDestoyr() => SceneObject.Destroy();

    public void OnCheckDisableObject() => SceneObject.SetActive(false);
}
