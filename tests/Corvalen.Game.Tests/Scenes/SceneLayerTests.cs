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
            .SelectMany(t => TypeUses.Of(t).Where(InScenes).Select(used => $"{t.FullName} uses {used.FullName}"))
            .Distinct()
            .ToList();

        Assert.True(offences.Count == 0, "The scene builders are the bootstrap's alone:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void The_scan_sees_member_types_and_calls_inside_method_bodies_and_lambdas()
    {
        // The bootstrap calls the builders (some inside lambdas); the toast view is handed its look.
        Assert.Contains(typeof(RaceScene), TypeUses.Of(typeof(GameBootstrap)).Concat(NestedUses(typeof(GameBootstrap))));
        Assert.Contains(typeof(FrontEndStyle), NestedUses(typeof(GameBootstrap)));
        Assert.Contains(typeof(Platform), TypeUses.Of(typeof(ToastView)));
    }

    private static IEnumerable<Type> NestedUses(Type type) =>
        Game.GetTypes().Where(t => t.DeclaringType == type).SelectMany(TypeUses.Of);

    private static bool InScenes(Type type)
    {
        while (type.DeclaringType is { } outer)
        {
            type = outer;
        }

        return type.Namespace == ScenesNamespace;
    }
}
