using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Scenes;

/// <summary>The start-up scene: the game's title over a dusk sky and a loading bar.</summary>
public static class StartupScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var runtime = scene.Runtime;
        var style = FrontEndStyle.Shared(runtime);
        yield return 0.5f;

        var cam = scene.CreateObject("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        var camera = cam.AddComponent<Camera>();
        camera.ClearMode = CameraClearMode.SolidColor;
        camera.BackgroundColor = Color.FromHex("1B2B4F");

        var root = style.CreateRoot(scene);
        var ui = root.GameObject;
        var title = UIFactory.AddSprite(ui, "Title", style.Atlas, "title_game", new Vector2(0f, 60f), depth: 2);
        title.Size *= 1.2f;
        var track = UIFactory.AddSprite(ui, "LoadingTrack", style.Atlas, "slider_track", new Vector2(0f, -120f), new Vector2(420f, 26f), depth: 3, SpriteType.Sliced);
        var bar = UIFactory.AddSprite(ui, "LoadingBar", style.Atlas, "slider_fill", new Vector2(0f, -120f), new Vector2(412f, 18f), depth: 4, SpriteType.Filled);
        bar.Color = Color.FromHex("6FD3FF");
        bar.FillAmount = 0f;
        _ = track;
        var label = UIFactory.AddLabel(ui, "LoadingLabel", "Loading the mountains…", 22f, new Vector2(0f, -160f), depth: 4);
        label.Color = Color.FromHex("CFE3FF");

        var loader = ui.AddComponent<StartupLoader>();
        loader.Bar = bar;
        yield return 1f;
    }
}
