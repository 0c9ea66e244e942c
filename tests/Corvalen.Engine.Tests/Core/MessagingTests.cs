/*
 * Looks objects up through EngineRuntime by name, by slash-separated path and by component type.
 * Each test builds its own runtime and hierarchy first: CreateObject supplies an object the
 * runtime already knows, and a GameObject made with new becomes findable once it is parented below
 * one.
 */
using Corvalen.Engine.Core;

namespace Corvalen.Engine.Tests.Core;

public class MessagingTests
{
    private sealed class Receiver : Behaviour
    {
    }

    [Fact]
    public void Find_by_name_path_and_type_sees_inactive_objects_only_when_asked()
    {
        var runtime = new EngineRuntime();
        var root = runtime.CreateObject("scene");
        var basic = new GameObject("Basic");
        basic.Transform.SetParent(root.Transform);
        var hidden = new GameObject("hidden");
        hidden.AddComponent<Receiver>();
        hidden.Transform.SetParent(basic.Transform);
        hidden.SetActive(false);
        Assert.Same(basic, runtime.Find("scene/Basic"));
        Assert.Same(basic, runtime.Find("Basic"));
        // The plain name matches at any depth, as "Basic" did, so null here comes from the
        // inactive state alone.
        Assert.Null(runtime.Find("hidden"));
        Assert.Null(runtime.FindObjectOfType<Receiver>());
        Assert.NotNull(runtime.FindObjectOfType<Receiver>(includeInactive: true));
    }

    [Fact]
    public void Find_by_type_takes_the_first_in_hierarchy_order_and_allocates_nothing()
    {
        var runtime = new EngineRuntime();
        var first = runtime.CreateObject("first");
        var deep = new GameObject("deep");
        deep.Transform.SetParent(first.Transform);
        var wanted = deep.AddComponent<Receiver>();
        // This rival sits nearer the top than the wanted one, so a search level by level would
        // return the wrong receiver.
        runtime.CreateObject("second").AddComponent<Receiver>();

        Assert.Same(wanted, runtime.FindObjectOfType<Receiver>());
        // The Receiver search has already run once, so its first-call cost is not measured. No
        // Camera exists, so a search that finds nothing is covered too.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            _ = runtime.FindObjectOfType<Receiver>();
            _ = runtime.FindObjectOfType<Corvalen.Engine.Rendering.Camera>();
        }

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }
}
