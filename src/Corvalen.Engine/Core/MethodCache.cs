/*
 * Probes a behaviour type for five callback names and reads its order attribute, then keeps the
 * pair in a process-wide dictionary so later calls for that type skip the reflection.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Corvalen.Engine.Core;

/// <summary>
/// Reflection done once per type: which callbacks a behaviour overrides and its execution order.
/// Nothing here runs per frame.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, (CallbackMask Mask, int Order)> Types = new();

    public static (CallbackMask Mask, int Order) Describe(Type type) => Types.GetOrAdd(type, static t =>
    {
        var mask = CallbackMask.None;
        if (Overrides(t, "Update"))
        {
            mask |= CallbackMask.Update;
        }

        if (Overrides(t, "FixedUpdate"))
        {
            mask |= CallbackMask.FixedUpdate;
        }

        if (Overrides(t, "LateUpdate"))
        {
            mask |= CallbackMask.LateUpdate;
        }

        if (Overrides(t, "OnTriggerEnter"))
        {
            mask |= CallbackMask.TriggerEnter;
        }

        if (Overrides(t, "OnTriggerExit"))
        {
            mask |= CallbackMask.TriggerExit;
        }

        // A type with no such attribute, on itself or a base class, gets order 0.
        var order = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return (mask, order);
    });

    private static bool Overrides(Type type, string name)
    {
        // The parameter list picks the overload, so an Update(int) is not taken for the callback.
        var method = type.GetMethod(name, InstanceMembers, null, name.StartsWith("OnTrigger", StringComparison.Ordinal)
            ? [typeof(Physics.Collider)]
            : Type.EmptyTypes, null);
        // A method hiding the callback with "new" is its own base definition and fails the first
        // test; one inherited untouched from Behaviour fails the second. An override in an
        // intermediate class counts.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
