using System.Reflection;
using System.Text.RegularExpressions;
using Corvalen.App;
using Corvalen.Engine.Core;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Tests.CodeBase;

/// <summary>
/// Every type in src/ is there for the running game: reached from the app's entry point through
/// the code it runs (start-up, the scene builders it registers, what they place and call). A type
/// only tests or nothing use is either placed where the game needs it or removed; what only tests
/// need lives with the tests.
/// </summary>
public sealed class ReachabilityTests
{
    private static readonly Assembly[] Product = [typeof(Program).Assembly, typeof(GameBootstrap).Assembly, typeof(Behaviour).Assembly];

    [Fact]
    public void Every_type_in_src_is_reached_from_the_games_entry_point()
    {
        var reach = TypeReach.From(typeof(Program).Assembly.EntryPoint!, Product);
        var source = SourceText();
        var unreached = Product
            .SelectMany(a => a.GetTypes())
            .Where(t => !TypeReach.IsGenerated(t) && !reach.Types.Contains(t) && !(HoldsOnlyConstants(t) && NamedInSource(t, source)))
            .Select(t => t.FullName)
            .Order()
            .ToList();

        Assert.True(unreached.Count == 0, "Reached by nothing the game runs:\n" + string.Join("\n", unreached));
    }

    [Fact]
    public void The_walk_follows_the_start_up_into_the_scene_builders_and_what_they_place_and_no_further()
    {
        var game = TypeReach.From(typeof(Program).Assembly.EntryPoint!, Product);
        var parsing = TypeReach.From(typeof(AppOptions).GetMethod(nameof(AppOptions.Parse))!, Product);

        // The builders are registered as lambdas; the racer's parts are added by AddComponent<T>.
        Assert.Contains(typeof(RaceScene), game.Types);
        Assert.Contains(typeof(Game.Racer.MCharacterController), game.Types);
        Assert.Contains(typeof(AppOptions), parsing.Types);
        Assert.DoesNotContain(typeof(RaceScene), parsing.Types);
    }

    // Constants are copied into the code that uses them, which then names neither the class nor its
    // members: a class of constants only counts as used when its name is written in src/ outside
    // comments and strings (so one used only by a type this check removes is missed).
    private static bool HoldsOnlyConstants(Type type) =>
        !type.IsEnum &&
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance).All(f => f.IsLiteral) &&
        type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly).Length == 0;

    private static bool NamedInSource(Type type, string source)
    {
        var uses = Regex.Count(source, $@"\b{type.Name}\b");
        var declarations = Regex.Count(source, $@"\bclass\s+{type.Name}\b");
        return uses > declarations;
    }

    private static string SourceText()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var src = Path.Combine(dir.FullName, "src");
            if (File.Exists(Path.Combine(dir.FullName, "Corvalen.slnx")) && Directory.Exists(src))
            {
                var files = Directory.EnumerateFiles(src, "*.cs", SearchOption.AllDirectories)
                    .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal));
                // Line comments and one-line string literals out: a name there uses nothing.
                return Regex.Replace(string.Join("\n", files.Select(File.ReadAllText)), @"//[^\n]*|""(\\.|[^""\\\n])*""", "");
            }
        }

        throw new DirectoryNotFoundException($"The repository's src/ was not found above {AppContext.BaseDirectory}.");
    }
}
