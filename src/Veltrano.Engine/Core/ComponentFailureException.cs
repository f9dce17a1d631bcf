namespace Veltrano.Engine.Core;

/// <summary>A component moment threw while the engine was set to pass failures on (tests) instead of logging them.</summary>
public sealed class ComponentFailureException(string message, Exception inner) : Exception(message, inner);
