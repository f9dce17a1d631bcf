using Veltrano.Engine.Routines;

namespace Veltrano.Engine.Core;

/// <summary>An engine task that finishes at a later point of the frame loop; routines wait for it with <see cref="Wait.For"/>.</summary>
public sealed class EngineOperation : IAsyncOperation
{
    public bool IsDone { get; private set; }

    internal void Complete() => IsDone = true;

    /// <summary>An operation that is finished already.</summary>
    public static EngineOperation Completed { get; } = CreateCompleted();

    private static EngineOperation CreateCompleted()
    {
        var op = new EngineOperation();
        op.Complete();
        return op;
    }
}
