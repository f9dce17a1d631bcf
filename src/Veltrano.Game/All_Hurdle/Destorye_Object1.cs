namespace Veltrano.Game.All_Hurdle;

/// <summary>
/// Removes its object <see cref="Destorye_Object.DestoryeTime"/> seconds of game time after it first becomes active,
/// like <see cref="Destorye_Object"/>, and can switch its object off on request (bound to effects and controls in the
/// scene).
/// </summary>
public class Destorye_Object1 : Destorye_Object
{
    public void OnCheckDisableObject() => SceneObject.SetActive(false);
}
