namespace Veltrano.Engine.Routines;

/// <summary>A delayed call named an operation that the component does not have.</summary>
public sealed class MissingOperationException(string message) : Exception(message);
