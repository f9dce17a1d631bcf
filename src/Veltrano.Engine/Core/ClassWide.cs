namespace Veltrano.Engine.Core;

/// <summary>
/// A class-wide reference to one component of type <typeparamref name="T"/>, such as the single ad service or the
/// scene's run-result holder. It reads as null once that component is destroyed or its engine is gone, so a stale
/// reference from an unloaded scene never answers. One per thread: the game runs its engine on one thread, and tests
/// run several engines side by side, each on its own.
/// </summary>
public static class ClassWide<T> where T : Component
{
    [ThreadStatic] private static T? _value;

    public static T? Value
    {
        get => _value is { IsLive: true } live ? live : null;
        set => _value = value;
    }
}
