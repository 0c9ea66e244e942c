using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The fonts and the interface atlases, made once per run: the front-end atlas is drawn at
/// start-up, so every screen after the first reuses it; the race HUD's atlas and the selection
/// screen's map pictures are drawn when first needed, which keeps them off the start-up time (the
/// pictures were the largest part of it).
/// </summary>
public sealed class FrontEndStyle
{
    private static FrontEndStyle? shared;

    private UIAtlas? hudAtlas;
    private UIAtlas? selectionAtlas;

    private FrontEndStyle(UIFont body, UIFont heavy, UIAtlas atlas)
    {
        Body = body;
        Heavy = heavy;
        Atlas = atlas;
    }

    public UIFont Body { get; }

    public UIFont Heavy { get; }

    public UIAtlas Atlas { get; }

    /// <summary>The race HUD's images: countdown, titles, badges, title digits, gauge and bars.</summary>
    public UIAtlas HudAtlas => hudAtlas ??= HudArt.Build(Heavy);

    /// <summary>The selection screen's map pictures and backdrop.</summary>
    public UIAtlas SelectionAtlas => selectionAtlas ??= BuildSelectionAtlas();

    public static FrontEndStyle Shared(EngineRuntime runtime)
    {
        if (shared is not null)
        {
            return shared;
        }

        var fonts = Path.Combine(runtime.Assets.RootDirectory, "Fonts");
        var body = UIFont.Load(Path.Combine(fonts, "Lato-Bold.ttf"));
        var heavy = UIFont.Load(Path.Combine(fonts, "Lato-Black.ttf"));
        var images = DefaultUIAtlas.CreateBuilder(heavy, [("title_game", "CORVALEN")]);
        Menus.MenuImages.AddTo(images);
        Menus.SlotMachine.SlotImages.AddTo(images);
        Menus.Wallet.SpImages.AddTo(images, Data.ConfigManager.spItemConfig.spNums);
        TutorialUI.AddImages(images);
        var atlas = images.Build();
        return shared = new FrontEndStyle(body, heavy, atlas);
    }

    private static UIAtlas BuildSelectionAtlas()
    {
        var images = new UIAtlasBuilder();
        Menus.Selection.SelectionImages.AddTo(images);
        return images.Build("SelectionAtlas");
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
