namespace Veltrano.Engine.Rendering;

/// <summary>Something drawn in a list ordered by sorting order, ties by when it was enabled.</summary>
internal interface IDrawOrdered
{
    int DrawOrder { get; }

    long EnableSequence { get; }
}
