namespace Veltrano.Game.Content.Levels;

/// <summary>One level: its distance in metres and the layout it is driven on.</summary>
public readonly record struct LevelPlan(int Distance, LayoutPlan Plan)
{
    /// <summary>The layout's template name.</summary>
    public string Layout => Plan.Name;
}
