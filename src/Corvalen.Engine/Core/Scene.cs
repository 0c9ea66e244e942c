namespace Corvalen.Engine.Core;

/// <summary>
/// A loaded scene: its root objects and the engine systems that live with it. While a scene is
/// being built it is not live, so its objects get no callbacks until it is activated.
/// </summary>
public sealed class Scene
{
    private readonly List<ISceneSystem> systems = [];

    internal Scene(EngineRuntime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public EngineRuntime Runtime { get; }

    public string Name { get; }

    /// <summary>Position in the build list; -1 for the scene of objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True while its objects receive callbacks.</summary>
    public bool IsLive { get; internal set; }

    public bool IsUnloaded { get; internal set; }

    public IReadOnlyList<GameObject> RootObjects => RootObjectList;

    public IReadOnlyList<ISceneSystem> Systems => systems;

    internal List<GameObject> RootObjectList { get; } = [];

    /// <summary>Adds a detached root object (and its hierarchy) to this scene.</summary>
    public GameObject Add(GameObject root)
    {
        if (root.Transform.Parent is not null)
        {
            throw new InvalidOperationException($"'{root.Name}' has a parent; add its root instead.");
        }

        if (root.Scene == this)
        {
            return root;
        }

        root.Scene?.RootObjectList.Remove(root);
        root.SetSceneRecursive(this);
        RootObjectList.Add(root);
        if (IsLive)
        {
            Runtime.Lifecycle.EnterScene(root);
        }

        return root;
    }

    /// <summary>Makes an empty object at the root of this scene.</summary>
    public GameObject CreateObject(string name) => Add(new GameObject(name));

    /// <summary>The scene's system of type <typeparamref name="T"/>, made on first use.</summary>
    public T GetOrAddSystem<T>(Func<Scene, T> create)
        where T : class, ISceneSystem
    {
        foreach (var s in systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        var made = create(this);
        systems.Add(made);
        return made;
    }

    public T? GetSystem<T>()
        where T : class, ISceneSystem
    {
        foreach (var s in systems)
        {
            if (s is T found)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Finds an object by name among active objects, or by "root/child/…" path.</summary>
    public GameObject? Find(string nameOrPath)
    {
        var slash = nameOrPath.IndexOf('/');
        if (slash >= 0)
        {
            var rootName = nameOrPath[..slash];
            foreach (var root in RootObjectList)
            {
                if (root.Name == rootName && root.ActiveInHierarchy)
                {
                    var t = root.Transform.Find(nameOrPath[(slash + 1)..]);
                    if (t is not null && t.GameObject.ActiveInHierarchy)
                    {
                        return t.GameObject;
                    }
                }
            }

            return null;
        }

        foreach (var root in RootObjectList)
        {
            var found = FindActive(root, nameOrPath);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>The first component of the type in hierarchy order, or null; allocates nothing.</summary>
    public T? FindObjectOfType<T>(bool includeInactive)
        where T : class
    {
        foreach (var root in RootObjectList)
        {
            if (root.GetComponentInChildren<T>(includeInactive) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive)
        where T : class
    {
        foreach (var root in RootObjectList)
        {
            root.GetComponentsInChildren(results, includeInactive);
        }
    }

    internal void StepSystems(float deltaTime)
    {
        for (var i = 0; i < systems.Count; i++)
        {
            systems[i].FixedStep(deltaTime);
        }
    }

    internal void DisposeSystems()
    {
        foreach (var s in systems)
        {
            s.Dispose();
        }

        systems.Clear();
    }

    public override string ToString() => $"Scene '{Name}' ({BuildIndex})";

    private static GameObject? FindActive(GameObject obj, string name)
    {
        if (!obj.ActiveInHierarchy)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        var childList = obj.Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            var found = FindActive(child.GameObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
