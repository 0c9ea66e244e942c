using System.Reflection;

namespace Corvalen.Game.Tests.CodeBase;

/// <summary>
/// What a compiled type names: read from the assembly, so a fully qualified name or a lambda's body
/// counts as much as a using directive (a constant, which the compiler copies in, does not).
/// </summary>
internal static class TypeUses
{
    /// <summary>Every type a type names: its bases, members' signatures and the types its code touches.</summary>
    public static IEnumerable<Type> Of(Type type)
    {
        const BindingFlags declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
        var named = new List<Type?> { type.BaseType };
        named.AddRange(type.GetInterfaces());
        named.AddRange(type.GetFields(declared).Select(f => f.FieldType));
        named.AddRange(type.GetProperties(declared).Select(p => p.PropertyType));
        named.AddRange(type.GetEvents(declared).Select(e => e.EventHandlerType));
        var code = type.GetMethods(declared).Cast<MethodBase>().Concat(type.GetConstructors(declared)).ToList();
        foreach (var method in code)
        {
            named.AddRange(method.GetParameters().Select(p => p.ParameterType));
            if (method is MethodInfo info)
            {
                named.Add(info.ReturnType);
            }

            named.AddRange(CompiledCode.Members(method).Select(m => m as Type ?? m.DeclaringType));
        }

        return named.OfType<Type>().SelectMany(Unwrap).Distinct();
    }

    private static IEnumerable<Type> Unwrap(Type type)
    {
        if (type.HasElementType)
        {
            foreach (var inner in Unwrap(type.GetElementType()!))
            {
                yield return inner;
            }

            yield break;
        }

        yield return type.IsGenericType ? type.GetGenericTypeDefinition() : type;
        if (type.IsGenericType)
        {
            foreach (var inner in type.GetGenericArguments().SelectMany(Unwrap))
            {
                yield return inner;
            }
        }
    }
}
