using Veltrano.Engine.Core;

namespace Veltrano.Game.All_Hurdle;

/// <summary>While a body tagged "Player" is inside this zone, that body's first child is shown.</summary>
public class Detect_Player : Component
{
    public const string PlayerTag = "Player";

    protected override void OnTriggerEnter(in TriggerContact contact) => ShowFirstChild(contact.Other, true);

    protected override void OnTriggerExit(in TriggerContact contact) => ShowFirstChild(contact.Other, false);

    private void ShowFirstChild(SceneObject body, bool show)
    {
        if (!string.Equals(body.Tag, PlayerTag, StringComparison.Ordinal)) return;
        Engine.Log.Info("Call" + SceneObject.Name);
        body.Transform.FirstChild?.SceneObject.SetActive(show);
    }
}
