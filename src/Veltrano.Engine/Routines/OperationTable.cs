using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Veltrano.Engine.Core;

namespace Veltrano.Engine.Routines;

/// <summary>
/// Resolves a component's parameterless operation by name, once per type and name, into a cached call, so that
/// running a delayed call neither looks the method up again nor allocates.
/// </summary>
internal static class OperationTable
{
    private const DynamicallyAccessedMemberTypes Methods = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>?> Cache = new();

    public static Action<Component> Resolve(Component owner, string operation)
    {
        ArgumentNullException.ThrowIfNull(operation);
        var type = owner.GetType();
        if (!Cache.TryGetValue((type, operation), out var op)) op = Cache.GetOrAdd((type, operation), Build(type, operation));
        return op ?? throw new MissingOperationException(
            $"{type.Name} has no parameterless operation named \"{operation}\" to run as a delayed call (on '{owner.SceneObject.Name}').");
    }

    // Private operations are declared on the type that has them, so the walk asks each class on the way up to
    // Component. Every one of them is a component type, and Component's annotation keeps all their methods.
    [UnconditionalSuppressMessage("Trimming", "IL2072", Justification = "Each type walked derives from Component, whose annotation keeps its methods.")]
    private static Action<Component>? Build([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        for (var t = type; t != typeof(Component); t = t.BaseType!)
        {
            var method = DeclaredOperation(t, name);
            if (method is null) continue;
            if (RuntimeFeature.IsDynamicCodeSupported) return TypedCall(method);
            // Compiled ahead of time, no typed delegate can be made for a type found at run time; an invoker calls the
            // method without the argument array or boxing that MethodInfo.Invoke costs.
            var invoker = MethodInvoker.Create(method);
            return c => invoker.Invoke(c);
        }

        return null;
    }

    /// <summary>
    /// A typed open delegate, wrapped to take any component: from its first call it costs a cast and a call, where an
    /// invoker made here would allocate as it compiled itself on its second call, mid-race for an operation first used there.
    /// </summary>
    [RequiresDynamicCode("Makes Bind<T> for the operation's declaring type.")]
    private static Action<Component> TypedCall(MethodInfo method) =>
        (Action<Component>)typeof(OperationTable).GetMethod(nameof(Bind), BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(method.DeclaringType!).Invoke(null, [method])!;

    private static Action<Component> Bind<T>(MethodInfo method) where T : Component
    {
        var typed = method.CreateDelegate<Action<T>>();
        return c => typed((T)c);
    }

    private static MethodInfo? DeclaredOperation([DynamicallyAccessedMembers(Methods)] Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        return method is null || method.ReturnType != typeof(void) || method.IsGenericMethodDefinition ? null : method;
    }
}
