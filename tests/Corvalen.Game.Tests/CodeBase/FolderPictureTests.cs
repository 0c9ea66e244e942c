/*
 * Compares two sets of "A --> B" strings. Drawn reads one from the mermaid block of the document,
 * Edges builds the other from the game assembly by reflection, using TypeUses and Folder. Both
 * must format an arrow identically, since the sets are compared as plain text.
 */
using System.Reflection;
using System.Text.RegularExpressions;
using Corvalen.Game.Scenes;

namespace Corvalen.Game.Tests.CodeBase;

/// <summary>
/// The folder picture in docs/ARCHITECTURE.md is the game's: each arrow is a folder whose compiled
/// code names a type of another, and every such use has its arrow. A change that adds or removes a
/// dependency between folders redraws the picture (the failure prints the block to paste).
/// </summary>
public sealed partial class FolderPictureTests
{
    /// <summary>
    /// The closing dot keeps out a namespace that merely begins with the same letters, and also
    /// Corvalen.Game itself.
    /// </summary>
    private const string Prefix = "Corvalen.Game.";

    [Fact]
    public void The_architecture_document_draws_the_folders_the_code_depends_on()
    {
        var drawn = Drawn(File.ReadAllText(Document()));
        var real = Edges(typeof(GameBootstrap).Assembly);

        Assert.True(drawn.SetEquals(real), $"docs/ARCHITECTURE.md's folder picture differs from the code; missing: {string.Join(", ", real.Except(drawn))}; not in the code: {string.Join(", ", drawn.Except(real))}. The block for the code as it is:\n{Block(real)}");
    }

    private static SortedSet<string> Edges(Assembly game)
    {
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var type in game.GetTypes())
        {
            if (Folder(type) is not { } from)
            {
                continue;
            }

            foreach (var used in TypeUses.Of(type))
            {
                // Uses of other assemblies, of types without a folder and within one folder draw
                // no arrow.
                if (used.Assembly == game && Folder(used) is { } to && to != from)
                {
                    edges.Add($"{from} --> {to}");
                }
            }
        }

        return edges;
    }

    /// <summary>
    /// Only the first part after the prefix counts: Corvalen.Game.Content.Audio gives "Content".
    /// Null means the type belongs to no folder and is left out.
    /// </summary>
    private static string? Folder(Type type)
    {
        var ns = type.Namespace ?? "";
        if (!ns.StartsWith(Prefix, StringComparison.Ordinal))
        {
            return null;
        }

        var rest = ns[Prefix.Length..];
        var dot = rest.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? rest : rest[..dot];
    }

    private static SortedSet<string> Drawn(string document)
    {
        var block = FolderBlock().Match(document);
        Assert.True(block.Success, "docs/ARCHITECTURE.md has no ```mermaid block headed \"%% game folders\".");
        var edges = new SortedSet<string>(StringComparer.Ordinal);
        foreach (Match m in Edge().Matches(block.Groups[1].Value))
        {
            edges.Add($"{m.Groups[1].Value} --> {m.Groups[2].Value}");
        }

        return edges;
    }

    /// <summary>
    /// Written in the form FolderBlock and Edge read, so a pasted block passes. The sorted set it
    /// is given keeps the lines in a stable order.
    /// </summary>
    private static string Block(IEnumerable<string> edges) =>
        "```mermaid\n%% game folders\ngraph TD\n" + string.Concat(edges.Select(e => $"  {e}\n")) + "```";

    /// <summary>
    /// Tests run from a build output folder, so the search climbs until one directory holds both
    /// the solution file and the document.
    /// </summary>
    private static string Document()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var doc = Path.Combine(dir.FullName, "docs", "ARCHITECTURE.md");
            if (File.Exists(Path.Combine(dir.FullName, "Corvalen.slnx")) && File.Exists(doc))
            {
                return doc;
            }
        }

        throw new FileNotFoundException($"docs/ARCHITECTURE.md was not found above {AppContext.BaseDirectory}.");
    }

    /// <summary>
    /// The marker line must directly follow the fence, with plain \n line ends; the lazy group
    /// stops at the first closing fence.
    /// </summary>
    [GeneratedRegex(@"```mermaid\n%% game folders\n(.*?)```", RegexOptions.Singleline)]
    private static partial Regex FolderBlock();

    /// <summary>
    /// Lines that are not a bare arrow, such as "graph TD", are passed over.
    /// </summary>
    [GeneratedRegex(@"^\s*(\w+) --> (\w+)\s*$", RegexOptions.Multiline)]
    private static partial Regex Edge();
}
