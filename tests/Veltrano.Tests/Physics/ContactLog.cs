/*
 * Records contact callbacks as text lines in the order they arrive, so a test can compare a whole
 * sequence with one list. A test attaches it with On, runs the engine, then reads the lines.
 */
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Physics;

/// <summary>Writes every contact moment its object receives as "receiver:kind:other", and can act on enters.</summary>
internal sealed class ContactLog : Component
{
    /// <summary>
    /// Replaceable, unlike Collisions, so that several logs can write into one list and show the
    /// order across objects.
    /// </summary>
    public List<string> Lines = new();
    public List<CollisionContact> Collisions { get; } = new();
    public Action<ContactLog, SceneObject>? OnEnter;

    private string Me => SceneObject.Name;

    protected internal override void OnTriggerEnter(in TriggerContact contact)
    {
        Lines.Add($"{Me}:trigger-enter:{contact.Other.Name}");
        // Runs after the line is written, so anything the callback sets off is logged below the
        // enter that caused it.
        OnEnter?.Invoke(this, contact.Other);
    }

    protected internal override void OnTriggerExit(in TriggerContact contact) => Lines.Add($"{Me}:trigger-exit:{contact.Other.Name}");

    protected internal override void OnCollisionEnter(in CollisionContact contact)
    {
        Lines.Add($"{Me}:collision-enter:{contact.Other.Name}");
        Collisions.Add(contact);
        OnEnter?.Invoke(this, contact.Other);
    }

    protected internal override void OnCollisionExit(in CollisionContact contact) => Lines.Add($"{Me}:collision-exit:{contact.Other.Name}");

    /// <summary>Adds a log to <paramref name="obj"/> that writes into <paramref name="lines"/>.</summary>
    public static ContactLog On(SceneObject obj, List<string> lines)
    {
        var log = obj.AddComponent<ContactLog>();
        log.Lines = lines;
        return log;
    }
}
