using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Flow;

namespace Corvalen.Game.Menus.Loading;

/// <summary>
/// The loading scene between scenes: frees what the old scene left behind, then loads the scene
/// flow's next scene in the background and shows its progress.
/// </summary>
public sealed class PreLoading : Behaviour
{
    public SceneLoadOperation? async;
    public Slider? loadingBar;
    public uint toProgress;
    public uint currProgress;

    protected override void Start()
    {
        toProgress = 0;
        currProgress = 0;
        loadingBar?.Set(0f, notify: false);

        // The old scene is gone; collect it now rather than during the next scene.
        GC.Collect();
        StartCoroutine(Load());
    }

    /// <summary>The new scene comes in once the bar has shown full for a frame.</summary>
    protected override void Update()
    {
        if (async is null)
        {
            return;
        }

        var p = LoadingProgress.Reading(async.Progress);
        toProgress = p;
        if (currProgress < p)
        {
            currProgress++;
        }

        loadingBar?.Set(LoadingProgress.Bar(p), notify: false);
        async.AllowSceneActivation = p == 100;
    }

    private IEnumerator Load()
    {
        yield return new WaitForEndOfFrame();
        async = Runtime.SceneLoader.LoadSceneAsync(SceneManager.CurrSceneName);
        async.AllowSceneActivation = false;
        yield return async;
    }
}
