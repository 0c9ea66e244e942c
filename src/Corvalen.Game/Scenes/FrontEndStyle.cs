using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The fonts and the interface atlas of the front-end screens, made once per run: the atlas is
/// drawn at start-up, so every screen after the first reuses it.
/// </summary>
public sealed class FrontEndStyle
{
    private static FrontEndStyle? shared;

    private FrontEndStyle(UIFont body, UIFont heavy, UIAtlas atlas)
    {
        Body = body;
        Heavy = heavy;
        Atlas = atlas;
    }

    /// <summary>The race countdown's images, named after their step; "0" is the start signal.</summary>
    public static readonly (string Name, string Text)[] CountdownImages = [("3", "3"), ("2", "2"), ("1", "1"), ("0", "GO!")];

    public UIFont Body { get; }

    public UIFont Heavy { get; }

    public UIAtlas Atlas { get; }

    public static FrontEndStyle Shared(EngineRuntime runtime)
    {
        if (shared is not null)
        {
            return shared;
        }

        var fonts = Path.Combine(runtime.Assets.RootDirectory, "Fonts");
        var body = UIFont.Load(Path.Combine(fonts, "Lato-Bold.ttf"));
        var heavy = UIFont.Load(Path.Combine(fonts, "Lato-Black.ttf"));
        var images = DefaultUIAtlas.CreateBuilder(heavy, [("title_game", "CORVALEN"), .. CountdownImages]);
        Menus.Selection.SelectionImages.AddTo(images);
        var atlas = images.Build();
        return shared = new FrontEndStyle(body, heavy, atlas);
    }

    /// <summary>A UI root for a scene, using the shared fonts and atlas.</summary>
    public UIRoot CreateRoot(Scene scene, string name = "UI Root")
    {
        var root = UIRoot.Create(scene, name);
        root.DefaultFont = Body;
        root.DefaultAtlas = Atlas;
        return root;
    }
}
