namespace Veltrano.AdNetwork;

/// <summary>The ad behind an event: its unit, the network that filled it and the creative shown.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName, string CreativeId);
