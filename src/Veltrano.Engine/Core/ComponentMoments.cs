/*
 * Reflects over a component's runtime type to see which of three parameterless moments it
 * overrides, and caches the answer by type.
 */
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Veltrano.Engine.Core;

/// <summary>Which per-step, per-frame and contact moments a component type overrides, found once per type.</summary>
internal readonly record struct ComponentMoments(bool PhysicsStep, bool Frame, bool LateFrame)
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, ComponentMoments> Cache = new();

    /// <summary>The moments <paramref name="component"/>'s type overrides.</summary>
    public static ComponentMoments Of(Component component)
    {
        var type = component.GetType();
        if (Cache.TryGetValue(type, out var known)) return known;
        var found = new ComponentMoments(
            Overrides(type, nameof(Component.OnPhysicsStep)),
            Overrides(type, nameof(Component.OnFrame)),
            Overrides(type, nameof(Component.OnLateFrame)));
        // Threads racing on a new type may both reflect, but their results are equal and GetOrAdd
        // returns the stored one.
        return Cache.GetOrAdd(type, found);
    }

    private static bool Overrides([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        // NonPublic is needed because the moments are protected internal.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // An untouched moment resolves to Component's own method, so a type where only OnFrame is
        // overridden, even by a base class, yields (false, true, false).
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
