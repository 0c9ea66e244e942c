/*
 * Prints two tables to the console without needing a window: the drawing cost of the registered
 * models, then the character clips from ClipCatalog. Models are loaded through the registry in
 * ordinal path order, and paths that do not load as a GameObject are skipped.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content;
using Corvalen.Game.Content.Clips;

namespace Corvalen.Showcase;

/// <summary>Prints what each registered model costs to draw, and the character clips.</summary>
internal static class ContentStats
{
    public static void Print(ResourceRegistry registry)
    {
        Console.WriteLine($"{"path",-44} {"draws",5} {"triangles",9} {"vertices",8}");
        foreach (var path in registry.Paths.Where(p => !p.StartsWith(ContentPaths.CharacterClipFolder, StringComparison.Ordinal)).Order(StringComparer.Ordinal).ToList())
        {
            if (registry.Load<GameObject>(path) is not { } root)
            {
                continue;
            }

            // Inactive children count as well, so the figures are an upper bound for models that
            // hide parts. Each renderer must have a mesh.
            var renderers = root.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
            Console.WriteLine($"{path,-44} {renderers.Count,5} {renderers.Sum(r => r.Mesh!.TriangleCount),9} {renderers.Sum(r => r.Mesh!.Vertices.Length),8}");
        }

        Console.WriteLine();
        foreach (var recipe in ClipCatalog.Character)
        {
            Console.WriteLine($"{recipe.Name,-22} layer {recipe.Layer,2}  {recipe.Wrap,-12} {recipe.Length:0.00} s");
        }
    }
}
