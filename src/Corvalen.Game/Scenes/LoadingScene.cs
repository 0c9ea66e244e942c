using Corvalen.Engine.Core;
using Corvalen.Game.Menus.Loading;

namespace Corvalen.Game.Scenes;

/// <summary>The loading scene between scenes: the loading screen, loading the scene flow's next scene.</summary>
public static class LoadingScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var bar = LoadingScreen.Build(scene, FrontEndStyle.Shared(scene.Runtime), "Loading…");
        bar.GameObject.AddComponent<PreLoading>().loadingBar = bar;
        yield return 1f;
    }
}
