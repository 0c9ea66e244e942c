using System.Collections.Concurrent;
using System.Reflection;

namespace Corvalen.Engine.Core;

/// <summary>
/// Reflection done once per type: which callbacks a behaviour overrides, its execution order, and
/// methods called by name. Nothing here runs per frame.
/// </summary>
internal static class MethodCache
{
    private const BindingFlags InstanceMembers = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<Type, (CallbackMask Mask, int Order)> Types = new();
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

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

        var order = t.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        return (mask, order);
    });

    /// <summary>Finds a method by name with no parameters or one parameter that accepts <paramref name="argument"/>.</summary>
    public static MethodInfo? Find(Type type, string name, object? argument)
    {
        var method = Methods.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t is not null; t = t.BaseType)
            {
                var found = t.GetMethods(InstanceMembers | BindingFlags.DeclaredOnly)
                    .Where(m => m.Name == key.Item2 && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                    .OrderBy(m => m.GetParameters().Length)
                    .FirstOrDefault();
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        });
        if (method is null)
        {
            return null;
        }

        var parameters = method.GetParameters();
        if (parameters.Length == 1 && argument is not null && !parameters[0].ParameterType.IsInstanceOfType(argument))
        {
            return null;
        }

        return method;
    }

    public static Action Action(Behaviour target, string methodName)
    {
        var method = Find(target.GetType(), methodName, null)
            ?? throw new MissingMethodException($"{target.GetType().Name} has no method '{methodName}' to schedule.");
        if (method.GetParameters().Length != 0)
        {
            throw new MissingMethodException($"{target.GetType().Name}.{methodName} takes parameters and cannot be scheduled by name.");
        }

        return () => method.Invoke(target, null);
    }

    private static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, InstanceMembers, null, name.StartsWith("OnTrigger", StringComparison.Ordinal)
            ? [typeof(Physics.Collider)]
            : Type.EmptyTypes, null);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
