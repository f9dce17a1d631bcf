namespace Veltrano.Game.Content.Career;

/// <summary>One rung of the hub's level ladder: the name its entry shows and the coins that unlock it.</summary>
public sealed record CareerLevel(string DisplayName, int Price);
