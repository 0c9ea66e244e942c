using Corvalen.Engine.Core;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Loading;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The start-up scene: brings the saved lists up to date with the tables (on creation), decides
/// the device tier (first of the first activations), then shows the loading screen while the main
/// menu loads. So the menu's first frame already has the tier and everything that follows from it.
/// </summary>
public static class StartupScene
{
    public static IEnumerable<float> Build(Scene scene)
    {
        var style = FrontEndStyle.Shared(scene.Runtime);
        yield return 0.5f;
        scene.CreateObject(nameof(ConfigChecker)).AddComponent<ConfigChecker>();
        scene.CreateObject(nameof(DeviceInfo)).AddComponent<DeviceInfo>();
        var bar = LoadingScreen.Build(scene, style, "Loading the mountains…");
        bar.GameObject.AddComponent<FakeLoading>().loadingBar = bar;
        yield return 1f;
    }
}
