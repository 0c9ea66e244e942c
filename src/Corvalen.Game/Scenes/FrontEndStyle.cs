using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Atlas;
using Corvalen.Engine.UI.Fonts;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The fonts and the interface atlases, made once per run: the front-end atlas is drawn at
/// start-up, so every screen after the first reuses it; the race HUD's atlas and the selection
/// screen's map pictures are drawn when first needed, which keeps them off the start-up time (the
/// pictures were the largest part of it). A race scene starts what its HUD needs on a worker thread
/// (<see cref="PrepareForRace"/>) while it builds the track, and takes it when it builds the HUD.
/// </summary>
public sealed class FrontEndStyle
{
    private const string BodyFontFile = "Lato-Bold.ttf";
    private const string HeavyFontFile = "Lato-Black.ttf";

    private static readonly Lock Gate = new();
    private static FrontEndStyle? shared;
    private static Task<FrontEndStyle>? making;

    private UIAtlas? hudAtlas;
    private Task<UIAtlas>? hudMaking;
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
    public UIAtlas HudAtlas => hudAtlas ??= TakeHud();

    /// <summary>The selection screen's map pictures and backdrop.</summary>
    public UIAtlas SelectionAtlas => selectionAtlas ??= BuildSelectionAtlas();

    public static FrontEndStyle Shared(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        if (shared is not null)
        {
            return shared;
        }

        Task<FrontEndStyle>? pending;
        lock (Gate)
        {
            pending = making;
            making = null;
        }

        // A style being made on a worker is waited for; its failure (a missing font) is thrown here,
        // where it was thrown before there was a worker, and the next call tries again.
        return shared = pending?.GetAwaiter().GetResult() ?? Make(runtime.Assets.RootDirectory, Data.ConfigManager.spItemConfig.spNums);
    }

    /// <summary>
    /// Starts making on a worker thread whatever of the style and the HUD's atlas is not made yet,
    /// so that it is ready, or nearly, when the race's HUD is built. The art is made on the CPU
    /// only; nothing it touches is shared with the scene being built meanwhile.
    /// </summary>
    public static void PrepareForRace(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        lock (Gate)
        {
            if (shared is { } style)
            {
                if (style.hudAtlas is null && style.hudMaking is null)
                {
                    style.hudMaking = Task.Run(() => HudArt.Build(style.Heavy));
                }

                return;
            }

            if (making is null)
            {
                // The tables and the assets are the session's, which only this thread knows.
                var root = runtime.Assets.RootDirectory;
                var spNums = Data.ConfigManager.spItemConfig.spNums;
                // The HUD's atlas needs only the heavy font: the two atlases are drawn side by side.
                making = Task.Run(() =>
                {
                    var heavy = LoadFont(root, HeavyFontFile);
                    var hud = Task.Run(() => HudArt.Build(heavy));
                    var made = Make(root, spNums, heavy);
                    made.hudAtlas = hud.GetAwaiter().GetResult();
                    return made;
                });
            }
        }
    }

    private static UIFont LoadFont(string assetRoot, string file) => UIFont.Load(Path.Combine(assetRoot, "Fonts", file));

    private static FrontEndStyle Make(string assetRoot, int[] spNums, UIFont? heavyFont = null)
    {
        var body = LoadFont(assetRoot, BodyFontFile);
        var heavy = heavyFont ?? LoadFont(assetRoot, HeavyFontFile);
        var images = DefaultUIAtlas.CreateBuilder(heavy, [("title_game", "CORVALEN")]);
        Menus.MenuImages.AddTo(images);
        Menus.SlotMachine.SlotImages.AddTo(images);
        Menus.Wallet.SpImages.AddTo(images, spNums);
        TutorialUI.AddImages(images);
        var atlas = images.Build();
        return new FrontEndStyle(body, heavy, atlas);
    }

    private UIAtlas TakeHud()
    {
        Task<UIAtlas>? pending;
        lock (Gate)
        {
            pending = hudMaking;
            hudMaking = null;
        }

        return pending?.GetAwaiter().GetResult() ?? HudArt.Build(Heavy);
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
