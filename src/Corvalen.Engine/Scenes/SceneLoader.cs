/*
 * Turns build-list entries into live scenes by two routes that share Run, which calls the
 * registered builder, and Activate, which swaps the scenes. LoadScene builds in one go through
 * BuildAll, while LoadSceneAsync queues an operation that StepBackground advances by one builder
 * step per Pump. During either build the building field points at the unfinished scene, so
 * TargetScene sends new objects there. Pump has to be called once a frame, or deferred and
 * background loads never progress.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;

namespace Corvalen.Engine.Scenes;

/// <summary>
/// Loads scenes from the build list, at once or in the background. A load asked for during a frame
/// happens at that frame's end; the old scene's objects are destroyed (with their callbacks) except
/// those kept across loads, then the new scene goes live and <see cref="SceneLoaded"/> fires.
/// </summary>
public sealed class SceneLoader
{
    private readonly EngineRuntime runtime;
    private readonly List<SceneLoadOperation> background = [];
    /// <summary>
    /// Build index of the load waiting for Pump, or -1 for none. There is one slot, so of several
    /// LoadScene calls in a frame the last wins.
    /// </summary>
    private int pendingIndex = -1;

    internal SceneLoader(EngineRuntime runtime)
    {
        this.runtime = runtime;
        Registry = new SceneRegistry();
        PersistentScene = new Scene(runtime, "DontDestroyOnLoad", -1) { IsLive = true };
        ActiveScene = new Scene(runtime, "Untitled", -1) { IsLive = true };
    }

    public SceneRegistry Registry { get; }

    public Scene ActiveScene { get; private set; }

    /// <summary>Holds the objects kept across scene loads.</summary>
    public Scene PersistentScene { get; }

    /// <summary>The scene new objects go to while a builder runs, else the active scene.</summary>
    internal Scene TargetScene => building ?? ActiveScene;

    /// <summary>
    /// Set only while builder code is executing. Between background steps it is null, so objects
    /// the running game creates go to the active scene.
    /// </summary>
    private Scene? building;

    /// <summary>Raised after a scene went live, with its build index.</summary>
    public event Action<Scene, int>? SceneLoaded;

    public string ActiveSceneName => ActiveScene.Name;

    public void LoadScene(string name) => LoadScene(IndexOrThrow(name));

    public void LoadScene(int buildIndex)
    {
        CheckIndex(buildIndex);
        if (runtime.InFrame)
        {
            pendingIndex = buildIndex;
        }
        else
        {
            Activate(BuildAll(buildIndex), buildIndex);
        }
    }

    public SceneLoadOperation LoadSceneAsync(string name) => LoadSceneAsync(IndexOrThrow(name));

    public SceneLoadOperation LoadSceneAsync(int buildIndex)
    {
        CheckIndex(buildIndex);
        var op = new SceneLoadOperation(Registry.NameAt(buildIndex), buildIndex);
        background.Add(op);
        return op;
    }

    /// <summary>End of frame: finish a pending load and move background loads one step on.</summary>
    internal void Pump()
    {
        if (pendingIndex >= 0)
        {
            var index = pendingIndex;
            // Cleared before activation, so a LoadScene call made by a callback during the switch
            // is kept for the next Pump instead of being wiped.
            pendingIndex = -1;
            Activate(BuildAll(index), index);
        }

        for (var i = 0; i < background.Count; i++)
        {
            var op = background[i];
            if (StepBackground(op))
            {
                background.RemoveAt(i);
                // Removal shifts the next operation into slot i; stepping back keeps it from being
                // skipped this frame.
                i--;
            }
        }
    }

    /// <summary>
    /// Moves the whole hierarchy, even when given a child, because scenes list only roots. Activate
    /// destroys just the active scene's roots, so the moved ones survive.
    /// </summary>
    internal void KeepAcrossLoads(GameObject obj)
    {
        var root = obj.Transform.Root.GameObject;
        if (root.Scene == PersistentScene || root.Scene is null)
        {
            return;
        }

        root.Scene.RootObjectList.Remove(root);
        root.SetSceneRecursive(PersistentScene);
        PersistentScene.RootObjectList.Add(root);
    }

    private bool StepBackground(SceneLoadOperation op)
    {
        if (op.Building is null)
        {
            op.Building = new Scene(runtime, op.SceneName, op.BuildIndex);
            // Run is an iterator, so the builder is not called here but on the first MoveNext,
            // when building is already set.
            op.Steps = Run(op.Building, op.BuildIndex).GetEnumerator();
        }

        if (op.Steps is not null)
        {
            bool more;
            building = op.Building;
            try
            {
                more = op.Steps.MoveNext();
            }
            finally
            {
                building = null;
            }

            if (more)
            {
                // Building fills the first 0.9 of the progress: a builder yielding 0.5 reports
                // 0.45.
                op.Progress = Math.Clamp(op.Steps.Current, 0f, 1f) * 0.9f;
                return false;
            }

            op.Steps.Dispose();
            op.Steps = null;
            op.Progress = 0.9f;
        }

        if (!op.AllowSceneActivation)
        {
            return false;
        }

        Activate(op.Building, op.BuildIndex);
        op.Complete();
        return true;
    }

    /// <summary>
    /// The builder call stands apart from the loop because C# forbids yield return inside a try
    /// block that has a catch.
    /// </summary>
    private IEnumerable<float> Run(Scene scene, int index)
    {
        IEnumerable<float> steps;
        try
        {
            steps = Registry.BuilderAt(index)(scene);
        }
        catch (Exception e)
        {
            Log.Error($"Building scene '{scene.Name}' failed: {e.Message}");
            throw;
        }

        foreach (var p in steps)
        {
            yield return p;
        }
    }

    private Scene BuildAll(int index)
    {
        var scene = new Scene(runtime, Registry.NameAt(index), index);
        building = scene;
        try
        {
            // The empty loop drives the builder to its end, ignoring its progress values. If it
            // throws, Activate is not reached and the old scene stays active.
            foreach (var unused in Run(scene, index))
            {
            }
        }
        finally
        {
            building = null;
        }

        return scene;
    }

    private void Activate(Scene scene, int index)
    {
        var old = ActiveScene;
        // Iterates over a copy, since changing the list during a foreach would throw. The old
        // scene remains active and live until its destroys are processed.
        foreach (var root in old.RootObjectList.ToArray())
        {
            runtime.Lifecycle.DestroyNow(root);
        }

        runtime.Lifecycle.ProcessDestroys();
        old.DisposeSystems();
        old.IsLive = false;
        old.IsUnloaded = true;
        runtime.OnSceneUnloaded(old);

        // The new scene becomes active and live before its objects enter, so their callbacks and
        // SceneLoaded handlers already see it as ActiveScene.
        ActiveScene = scene;
        scene.IsLive = true;
        runtime.Lifecycle.EnterScene(scene.RootObjectList.ToArray());
        SceneLoaded?.Invoke(scene, index);
    }

    private int IndexOrThrow(string name)
    {
        var index = Registry.IndexOf(name);
        return index >= 0 ? index : throw new ArgumentException($"Scene '{name}' is not in the build list ({string.Join(", ", Registry.Names)}).", nameof(name));
    }

    private void CheckIndex(int index)
    {
        if (index < 0 || index >= Registry.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The build list has {Registry.Count} scenes.");
        }
    }
}
