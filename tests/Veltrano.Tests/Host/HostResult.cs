namespace Veltrano.Tests.Host;

/// <summary>How a host run ended and what it printed.</summary>
internal sealed record HostResult(int Code, string Out, string Err);
