using Veltrano.Engine.Core;

namespace Veltrano.Game.All_Hurdle;

/// <summary>A bubble that pops when the player's coin trigger touches it, leaving <see cref="hit"/> behind to play out on its own.</summary>
public class Bubble_Blast : Component
{
    /// <summary>The pop effect, placed where the bubble was.</summary>
    public Template? hit;

    // The pop happens in the middle of a race: its effect is built now, while the scene is made, not then.
    protected override void OnCreated()
    {
        if (hit is not null) Engine.Prepare(hit, 1, SceneObject.Scene!);
    }

    protected override void OnTriggerEnter(in TriggerContact contact)
    {
        if (!string.Equals(contact.Other.Tag, ScoreItem.CollectorTag, StringComparison.Ordinal)) return;
        if (hit is not null) Engine.Instantiate(hit, Transform.Position, Transform.Rotation);
        SceneObject.SetActive(false);
    }
}
