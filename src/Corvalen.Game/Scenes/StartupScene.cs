using Corvalen.Engine.Core;
using Corvalen.Game.Menus.Loading;

namespace Corvalen.Game.Scenes;

/// <summary>The start-up scene: the loading screen, loading the main menu.</summary>
public static class StartupScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var style = FrontEndStyle.Shared(scene.Runtime);
        yield return 0.5f;
        var bar = LoadingScreen.Build(scene, style, "Loading the mountains…");
        bar.GameObject.AddComponent<FakeLoading>().loadingBar = bar;
        yield return 1f;
    }
}
