namespace Veltrano.AdNetwork;

/// <summary>What a rewarded video grants, as the network labels it. The game decides its own reward.</summary>
public sealed record AdReward(string Label, int Amount);
