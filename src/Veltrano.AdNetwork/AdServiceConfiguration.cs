namespace Veltrano.AdNetwork;

/// <summary>What a service reports when it has started: its name and whether it serves test ads only.</summary>
public sealed record AdServiceConfiguration(string NetworkName, bool TestMode);
