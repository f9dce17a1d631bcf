namespace Veltrano.Game.Content.Levels;

/// <summary>One level: its distance in metres, the layout it is driven on and how strong its computer cars are.</summary>
public readonly record struct LevelPlan(int Distance, LayoutPlan Plan)
{
    public RivalStrength Rivals { get; init; }

    /// <summary>The layout's template name.</summary>
    public string Layout => Plan.Name;
}
