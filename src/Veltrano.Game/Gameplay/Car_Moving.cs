using Veltrano.Engine.Animation;
using Veltrano.Engine.Core;

namespace Veltrano.Game.Gameplay;

/// <summary>
/// A decoration that crosses the scene once per enable: from x = -1000 (where the last disable put it) to 1200 in
/// 6 s, then it switches itself off.
/// </summary>
public class Car_Moving : Component
{
    private const float EndX = 1200f;
    private const float StartX = -1000f;
    private const float CrossingSeconds = 6f;

    protected override void OnEnabled()
    {
        Tween.MoveLocalX(SceneObject, EndX, CrossingSeconds);
        Invoke(nameof(offobj), CrossingSeconds);
    }

    public void offobj() => SceneObject.SetActive(false);

    // Back to the start at once, so the next enable crosses the whole way again.
    protected override void OnDisabled() => Tween.MoveLocalX(SceneObject, StartX, 0f);
}
