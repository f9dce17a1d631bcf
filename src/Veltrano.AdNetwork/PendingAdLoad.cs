namespace Veltrano.AdNetwork;

/// <summary>A load request on its way: the unit, its format and the real time its answer is due.</summary>
internal readonly record struct PendingAdLoad(string AdUnitId, AdFormat Format, double DueAt);
