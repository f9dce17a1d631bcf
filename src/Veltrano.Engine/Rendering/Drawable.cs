using Veltrano.Engine.Core;

namespace Veltrano.Engine.Rendering;

/// <summary>
/// A component that draws into the world view. While enabled it is listed in the engine's <see cref="RenderWorld"/>;
/// the drawing backend draws the list from low to high <see cref="SortingOrder"/>, ties in the order they were enabled.
/// </summary>
public abstract class Drawable : Component, IDrawOrdered
{
    /// <summary>Drawing order: higher values draw on top.</summary>
    public int SortingOrder;

    internal long EnableSequence;

    int IDrawOrdered.DrawOrder => SortingOrder;

    long IDrawOrdered.EnableSequence => EnableSequence;

    protected internal override void OnEnabled() => RenderWorld.Of(Engine).Add(this);

    protected internal override void OnDisabled() => RenderWorld.Of(Engine).Remove(this);
}
