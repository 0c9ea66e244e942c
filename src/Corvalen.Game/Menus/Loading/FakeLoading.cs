using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Menus.Loading;

/// <summary>
/// The start-up scene's loader: counts the game's starts (stored at once, so a run that ends early
/// still counts), then loads the main menu in the background. The bar never goes back: it follows
/// the highest reading so far.
/// </summary>
public sealed class FakeLoading : Behaviour
{
    public SceneLoadOperation? async;
    public Slider? loadingBar;
    public uint toProgress;
    public uint currProgress;

    protected override void Start()
    {
        GameData.Instance.settingData.openGameCnt++;
        GameData.Save();
        toProgress = 0;
        currProgress = 0;
        loadingBar?.Set(0f, notify: false);
        StartCoroutine(Load());
    }

    /// <summary>The new scene comes in once the bar has shown full for a frame.</summary>
    protected override void Update()
    {
        if (async is null)
        {
            return;
        }

        toProgress = Math.Max(toProgress, LoadingProgress.Reading(async.Progress));
        currProgress = toProgress == 100 ? 100 : Math.Min(toProgress, currProgress + 1);

        loadingBar?.Set(LoadingProgress.Bar(toProgress), notify: false);
        async.AllowSceneActivation = toProgress == 100;
    }

    private IEnumerator Load()
    {
        yield return new WaitForEndOfFrame();
        async = Runtime.SceneLoader.LoadSceneAsync(SceneManager.mainMenuSceneName);
        async.AllowSceneActivation = false;
        yield return async;
    }
}
