using System.Collections.Concurrent;
using System.Reflection;

namespace Veltrano.Engine.Core;

/// <summary>Which per-step, per-frame and contact moments a component type overrides, found once per type.</summary>
internal readonly record struct ComponentMoments(bool PhysicsStep, bool Frame, bool LateFrame)
{
    private static readonly ConcurrentDictionary<Type, ComponentMoments> Cache = new();

    public static ComponentMoments For(Type type) => Cache.GetOrAdd(type, static t => new ComponentMoments(
        Overrides(t, nameof(Component.OnPhysicsStep)),
        Overrides(t, nameof(Component.OnFrame)),
        Overrides(t, nameof(Component.OnLateFrame))));

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
