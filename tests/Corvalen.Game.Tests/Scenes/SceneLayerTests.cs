using System.Reflection;
using Corvalen.Game.Host;
using Corvalen.Game.Scenes;
using Corvalen.Game.Tests.CodeBase;

namespace Corvalen.Game.Tests.Scenes;

/// <summary>
/// The scene builders sit on top of the game: the bootstrap uses them, and nothing below them
/// (menus, races, presentation, the scene flow) may reach up into them. Read from the compiled
/// game, so a fully qualified name or a lambda's body counts as much as a using directive.
/// </summary>
public sealed class SceneLayerTests
{
    private const string ScenesNamespace = "Corvalen.Game.Scenes";

    private static readonly Assembly Game = typeof(GameBootstrap).Assembly;

    [Fact]
    public void Nothing_outside_the_scene_builders_uses_them()
    {
        var offences = Game.GetTypes()
            .Where(t => !InScenes(t))
            .SelectMany(t => UsedTypes(t).Where(InScenes).Select(used => $"{t.FullName} uses {used.FullName}"))
            .Distinct()
            .ToList();

        Assert.True(offences.Count == 0, "The scene builders are the bootstrap's alone:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void The_scan_sees_member_types_and_calls_inside_method_bodies_and_lambdas()
    {
        // The bootstrap calls the builders (some inside lambdas); the toast view is handed its look.
        Assert.Contains(typeof(RaceScene), UsedTypes(typeof(GameBootstrap)).Concat(NestedUses(typeof(GameBootstrap))));
        Assert.Contains(typeof(FrontEndStyle), NestedUses(typeof(GameBootstrap)));
        Assert.Contains(typeof(Platform), UsedTypes(typeof(ToastView)));
    }

    private static IEnumerable<Type> NestedUses(Type type) =>
        Game.GetTypes().Where(t => t.DeclaringType == type).SelectMany(UsedTypes);

    private static bool InScenes(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type.Namespace == ScenesNamespace;
    }

    /// <summary>Every type a type names: its bases, members' signatures and the types its code touches.</summary>
    private static IEnumerable<Type> UsedTypes(Type type)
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
