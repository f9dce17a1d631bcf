namespace Veltrano.Engine.Device;

/// <summary>A short message shown over the game, counting down in real time.</summary>
/// <param name="Message">The text.</param>
/// <param name="Duration">How long it shows in all, in real seconds.</param>
/// <param name="Remaining">Real seconds left.</param>
public readonly record struct Toast(string Message, float Duration, float Remaining);
