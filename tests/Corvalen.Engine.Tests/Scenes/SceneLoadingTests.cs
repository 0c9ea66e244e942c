/*
 * Checks loading scenes by name, by index and in the background. WithScenes registers two scenes,
 * Menu built in one go and Race built in steps by an iterator, and logs each SceneLoaded event.
 * Outside a frame LoadScene takes effect at once; called during one, it waits for the frame's end.
 * A background load advances as the runtime steps and switches only when activation is allowed.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;

namespace Corvalen.Engine.Tests.Scenes;

public class SceneLoadingTests
{
    private static EngineRuntime WithScenes(List<string> log)
    {
        var runtime = new EngineRuntime();
        // Registration order gives the build index: Menu is 0 and Race is 1.
        runtime.SceneLoader.Registry.Register("Menu", s => s.CreateObject("menu"));
        runtime.SceneLoader.Registry.Register("Race", Slow);
        runtime.SceneLoader.SceneLoaded += (scene, index) => log.Add($"loaded {scene.Name} {index}");
        return runtime;

        static IEnumerable<float> Slow(Scene s)
        {
            for (var i = 0; i < 4; i++)
            {
                s.CreateObject($"part{i}");
                // Yields the share done after each part: 0.25, 0.5, 0.75, then 1.
                yield return (i + 1) / 4f;
            }
        }
    }

    [Fact]
    public void Build_list_order_gives_indexes_and_loading_replaces_the_scene()
    {
        var log = new List<string>();
        var runtime = WithScenes(log);
        runtime.SceneLoader.LoadScene("Menu");
        var keeper = runtime.CreateObject("keeper");
        // Without this the keeper would go with the Menu scene when Race replaces it.
        GameObject.DontDestroyOnLoad(keeper);
        runtime.SceneLoader.LoadScene(1);
        Assert.Equal(["loaded Menu 0", "loaded Race 1"], log);
        Assert.Equal("Race", runtime.SceneLoader.ActiveSceneName);
        Assert.Null(runtime.Find("menu"));
        // The last part exists, so a direct load runs the iterator to its end before returning.
        Assert.NotNull(runtime.Find("part3"));
        Assert.Same(keeper, runtime.Find("keeper"));
    }

    [Fact]
    public void Background_load_reports_progress_up_to_0_9_and_switches_only_when_allowed()
    {
        var log = new List<string>();
        var runtime = WithScenes(log);
        runtime.SceneLoader.LoadScene("Menu");
        var op = runtime.SceneLoader.LoadSceneAsync("Race");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            runtime.Step(1);
            seen.Add(op.Progress);
        }

        // One part is built per step and its share is scaled by 0.9: 0.25 gives 0.225. The last
        // tenth is held back for the switch, so progress waits at 0.9.
        Assert.Equal([0.225f, 0.45f, 0.675f, 0.9f, 0.9f, 0.9f, 0.9f, 0.9f], seen.Select(p => MathF.Round(p, 3)));
        Assert.False(op.IsDone);
        Assert.Equal("Menu", runtime.SceneLoader.ActiveSceneName);
        // The old scene's objects stay alive for as long as the switch is held.
        Assert.NotNull(runtime.Find("menu"));
        op.AllowSceneActivation = true;
        runtime.Step(1);
        Assert.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("Race", runtime.SceneLoader.ActiveSceneName);
        Assert.Equal(["loaded Menu 0", "loaded Race 1"], log);
    }

    [Fact]
    public void A_load_asked_for_during_a_frame_happens_at_its_end()
    {
        var log = new List<string>();
        var runtime = WithScenes(log);
        runtime.SceneLoader.LoadScene("Menu");
        runtime.Find("menu")!.AddComponent<LoadOnUpdate>();
        runtime.Step(1);
        Assert.Equal("Race", runtime.SceneLoader.ActiveSceneName);
        Assert.Throws<ArgumentException>(() => runtime.SceneLoader.LoadScene("Nowhere"));
    }

    private sealed class LoadOnUpdate : Behaviour
    {
        protected override void Update()
        {
            Runtime.SceneLoader.LoadScene("Race");
            // The request was made on the line before, yet Menu is still active, so the rest of
            // this frame runs in the old scene.
            Assert.Equal("Menu", Runtime.SceneLoader.ActiveSceneName);
        }
    }
}
