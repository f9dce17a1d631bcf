using System.Collections.Concurrent;
using System.Reflection;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Routines;

/// <summary>
/// Resolves a component's parameterless operation by name, once per type and name, into a cached open delegate,
/// so that running a delayed call neither reflects nor allocates.
/// </summary>
internal static class OperationTable
{
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();
    private static readonly MethodInfo BindMethod = typeof(OperationTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!;

    public static Action<Component> Resolve(Component owner, string operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var type = owner.GetType();
        var op = Cache.GetOrAdd((type, operation), static key => Build(key.Type, key.Name));
        return op ?? throw new MissingOperationException(
            $"{type.Name} has no parameterless operation named \"{operation}\" to run as a delayed call (on '{owner.SceneObject.Name}').");
    }

    private static Action<Component>? Build(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Component); t = t.BaseType)
        {
            var method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly,
                Type.EmptyTypes);
            if (method is null || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition) continue;
            return (Action<Component>)BindMethod.MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;
        }

        return null;
    }

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var typed = method.CreateDelegate<Action<T>>();
        return c => typed((T)c);
    }
}
