namespace Veltrano.Engine.Routines;

/// <summary>Work the engine finishes over later frames; a routine can wait for it with <see cref="Wait.For"/>.</summary>
public interface IAsyncOperation
{
    bool IsDone { get; }
}
