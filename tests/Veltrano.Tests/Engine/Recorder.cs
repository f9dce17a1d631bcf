/*
 * Journals the lifecycle callbacks the engine makes on a component, in call order, so that a test
 * can compare the sequence with the one it expects.
 */
using Veltrano.Engine.Core;

namespace Veltrano.Tests.Engine;

/// <summary>Writes every moment it sees into a shared journal, as "name:moment".</summary>
internal class Recorder : Component
{
    /// <summary>
    /// Starts as a private list; entries of several recorders interleave only after a test gives
    /// them the same one.
    /// </summary>
    public List<string> Journal = new();
    public string Id = "?";
    public Action<Recorder>? OnFrameAction;

    protected internal override void OnCreated() => Journal.Add($"{Id}:created");

    protected internal override void OnEnabled() => Journal.Add($"{Id}:enabled");

    protected internal override void OnStart() => Journal.Add($"{Id}:start");

    protected internal override void OnPhysicsStep() => Journal.Add($"{Id}:step");

    protected internal override void OnFrame()
    {
        // Written before the action runs, so whatever the action triggers at once is journalled
        // after this entry.
        Journal.Add($"{Id}:frame");
        OnFrameAction?.Invoke(this);
    }

    protected internal override void OnLateFrame() => Journal.Add($"{Id}:late");

    protected internal override void OnDisabled() => Journal.Add($"{Id}:disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Id}:destroyed");
}
