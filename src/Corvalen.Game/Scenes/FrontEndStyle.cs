using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The fonts and the interface atlases, made once per run: the front-end atlas is drawn at
/// start-up, so every screen after the first reuses it; the race HUD's atlas is drawn when the
/// first race needs it, which keeps it off the start-up time.
/// </summary>
public sealed class FrontEndStyle
{
    private static FrontEndStyle? shared;

    private UIAtlas? hudAtlas;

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
        Menus.Selection.SelectionImages.AddTo(images);
        Menus.MenuImages.AddTo(images);
        Menus.SlotMachine.SlotImages.AddTo(images);
        Menus.Wallet.SpImages.AddTo(images, Data.ConfigManager.spItemConfig.spNums);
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
