/*
 * Checks the order in which components get their callbacks, from Awake to OnDestroy, and how
 * Instantiate copies a hierarchy. Recorder components append "Label.Callback" to a shared journal
 * list, which tests compare with the expected sequence. Tests often clear the journal after a
 * first frame so that start-up calls do not mix with the ones under test. A step of 0.02 s
 * produces one FixedUpdate per component.
 */
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Builds and loads a scene with one object per entry, in the order given, and returns the
    /// journal they all write to. Label and Journal are set after AddComponent, which works only
    /// because Awake waits until the scene callback has finished; otherwise the first entries would
    /// be lost.
    /// </summary>
    private static (EngineRuntime Runtime, List<string> Journal) SceneWith(params (string Label, bool Early)[] recorders)
    {
        var runtime = new EngineRuntime();
        var journal = new List<string>();
        runtime.SceneLoader.Registry.Register("Test", scene =>
        {
            foreach (var (label, early) in recorders)
            {
                var go = scene.CreateObject(label);
                var r = early ? go.AddComponent<EarlyRecorder>() : go.AddComponent<Recorder>();
                r.Label = label;
                r.Journal = journal;
            }
        });
        runtime.SceneLoader.LoadScene("Test");
        return (runtime, journal);
    }

    [Fact]
    public void Every_object_is_created_before_any_first_activation_and_execution_order_goes_first()
    {
        // C is created last but uses EarlyRecorder, so its place at the front comes from execution
        // order and not from creation order.
        var (runtime, journal) = SceneWith(("A", false), ("B", false), ("C", true));
        runtime.Step(1, 0.02f);
        // Awake and OnEnable run as a pair for one component before the next is touched, while
        // Start waits until all three are enabled. That makes 3 * 3 = 9 entries.
        Assert.Equal(
            ["C.Awake", "C.OnEnable", "A.Awake", "A.OnEnable", "B.Awake", "B.OnEnable", "C.Start", "A.Start", "B.Start"],
            journal.Take(9));
        Assert.Equal(["C.FixedUpdate", "A.FixedUpdate", "B.FixedUpdate"], journal.Skip(9).Take(3));
        // Skip(12) has no Take after it, so this also fails if the frame makes any further call.
        Assert.Equal(["C.Update", "A.Update", "B.Update", "C.LateUpdate", "A.LateUpdate", "B.LateUpdate"], journal.Skip(12));
    }

    [Fact]
    public void Enable_and_disable_pair_up_through_the_flag_and_the_hierarchy()
    {
        var (runtime, journal) = SceneWith(("A", false));
        runtime.Step(1, 0.02f);
        var go = runtime.Find("A")!;
        var r = go.GetComponent<Recorder>()!;
        journal.Clear();
        r.Enabled = false;
        // Setting the same value again must not produce a second OnDisable.
        r.Enabled = false;
        go.SetActive(false);
        // Enabled again while the object is inactive, so nothing is called yet; OnEnable comes
        // only once both the flag and the object are on. Start does not run a second time.
        r.Enabled = true;
        go.SetActive(true);
        runtime.Step(1, 0.02f);
        Assert.Equal(["A.OnDisable", "A.OnEnable", "A.FixedUpdate", "A.Update", "A.LateUpdate"], journal);
    }

    [Fact]
    public void Destroy_waits_for_the_end_of_the_frame_then_disables_and_destroys_once()
    {
        var (runtime, journal) = SceneWith(("A", false));
        runtime.Step(1, 0.02f);
        var go = runtime.Find("A")!;
        var child = new GameObject("child");
        var cr = child.AddComponent<Recorder>();
        cr.Label = "child";
        cr.Journal = journal;
        // The child joins the hierarchy after the first frame. Its Awake and OnEnable come before
        // the journal is cleared, so only its Start shows up in the next frame.
        child.Transform.SetParent(go.Transform);
        journal.Clear();
        GameObject.Destroy(go);
        // A repeated Destroy before the frame ends must not double the callbacks, and the object
        // stays usable until then.
        GameObject.Destroy(go);
        Assert.False(go.IsDestroyed);
        runtime.Step(1, 0.02f);
        Assert.True(go.IsDestroyed && child.IsDestroyed);
        // The doomed objects still get a whole frame. Then OnDisable runs for parent and child
        // before the first OnDestroy, so no object is destroyed while the other is still enabled.
        Assert.Equal(["child.Start", "A.FixedUpdate", "child.FixedUpdate", "A.Update", "child.Update", "A.LateUpdate", "child.LateUpdate",
            "A.OnDisable", "child.OnDisable", "A.OnDestroy", "child.OnDestroy"], journal);
        Assert.Null(runtime.Find("A"));
    }

    [Fact]
    public void Inactive_objects_are_created_on_first_activation_only()
    {
        var runtime = new EngineRuntime();
        var journal = new List<string>();
        var go = new GameObject("Sleeper");
        // Deactivated before the component is added, so there is no moment at which Awake could
        // run.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        r.Label = "S";
        r.Journal = journal;
        runtime.ActiveScene.Add(go);
        // Two frames pass in the scene without a callback; being in a scene is not enough, only
        // activation triggers Awake.
        runtime.Step(2);
        Assert.Empty(journal);
        go.SetActive(true);
        runtime.Step(1, 0.02f);
        Assert.Equal(["S.Awake", "S.OnEnable", "S.Start"], journal.Take(3));
    }

    [Fact]
    public void Instantiate_copies_the_hierarchy_and_points_references_at_the_copies()
    {
        var runtime = new EngineRuntime();
        var prefab = new GameObject("Racer");
        var board = new GameObject("Board");
        board.Transform.SetParent(prefab.Transform);
        board.Transform.LocalPosition = new System.Numerics.Vector3(0, -1, 0);
        var link = prefab.AddComponent<Link>();
        link.Target = board.Transform;
        link.Targets = [board];
        var copy = GameObject.Instantiate(prefab);
        Assert.Equal("Racer(Clone)", copy.Name);
        // Instantiate is given no scene, yet the copy lands in the runtime's active one, while the
        // prefab itself stays outside any scene.
        Assert.Same(runtime.ActiveScene, copy.Scene);
        var copiedBoard = copy.Transform.Find("Board")!;
        // A reference to an object inside the copied hierarchy must lead to its copy, both in a
        // plain property and in a list. If it still led to the original, the clone would move the
        // prefab's board.
        Assert.Same(copiedBoard, copy.GetComponent<Link>()!.Target);
        Assert.Same(copiedBoard.GameObject, copy.GetComponent<Link>()!.Targets[0]);
        Assert.Same(board.Transform, link.Target);
        Assert.Equal(-1f, copiedBoard.LocalPosition.Y);
        Assert.Null(prefab.Scene);
    }

    /// <summary>
    /// Holds a reference to a Transform and a list of GameObjects, so both kinds are covered when
    /// the component is copied.
    /// </summary>
    private sealed class Link : Behaviour
    {
        public Transform? Target { get; set; }

        public List<GameObject> Targets { get; set; } = [];
    }
}
