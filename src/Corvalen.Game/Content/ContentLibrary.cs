/*
 * Fills a resource registry with loaders for characters, clips, board skins and boards, then hands
 * it to the prop library. The lambdas capture their loop variables and do their work when a path
 * is loaded, so a board can ask the registry for a skin whichever of the two was registered first.
 */
using Corvalen.Engine.Animation;
using Corvalen.Engine.Resources;
using Corvalen.Game.Content.Boards;
using Corvalen.Game.Content.Characters;
using Corvalen.Game.Content.Clips;
using Corvalen.Game.Content.Props;
using Corvalen.Game.Content.Rig;

namespace Corvalen.Game.Content;

/// <summary>
/// Registers every model, texture and clip made in code under its resource path. Everything is a
/// factory, built on first load, so start-up pays only for what a scene uses.
/// </summary>
public static class ContentLibrary
{
    public static void RegisterAll(ResourceRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        foreach (var style in CharacterStyles.All)
        {
            // One lazy list per style serves the model and its clip paths alike, so they share the
            // same clip instances and a style's clips are built once.
            var clips = new Lazy<IReadOnlyList<AnimationClip>>(() => CharacterClipLibrary.Build(new RigDefinition(style.Proportions)));
            registry.RegisterFactory(ContentPaths.Character(style.ModelName), () => CharacterModelBuilder.Build(style, clips.Value));
            foreach (var recipe in ClipCatalog.Character)
            {
                var name = recipe.Name;
                // The catalogue's name must match that of a built clip, because First throws when
                // nothing matches.
                registry.RegisterFactory(ContentPaths.CharacterClip(style.ModelName, name), () => clips.Value.First(c => c.Name == name));
            }
        }

        foreach (var (skin, picture) in BoardDesigns.Skins)
        {
            registry.RegisterFactory(ContentPaths.Board(skin), () => BoardModelBuilder.Picture(skin, picture));
        }

        foreach (var design in BoardDesigns.All)
        {
            var d = design;
            // A design without its own picture borrows the first skin, huaban_blue, through the
            // registry.
            registry.RegisterFactory(ContentPaths.Board(d.ModelName), () =>
                BoardModelBuilder.Build(d, d.Picture is { } own
                    ? BoardModelBuilder.Picture(d.ModelName, own)
                    : registry.Load<Engine.Rendering.Texture2D>(ContentPaths.Board(ModelCatalog.BoardSkins[0]))!));
        }

        PropLibrary.Register(registry);
    }
}
