namespace Veltrano.Engine.Logging;

/// <summary>One line of the log as subscribers see it: the text, the stack trace of a failure (empty otherwise) and the level.</summary>
public readonly record struct LogEntry(string Message, string StackTrace, LogLevel Level);
