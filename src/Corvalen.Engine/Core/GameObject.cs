/*
 * Holds one node of a scene tree and keeps its cached state in step with that tree: the scene it
 * belongs to, whether it is active in the hierarchy, and its components. SetActive, AddComponent
 * and OnParentChanged update these fields first and then, if the scene is live, hand over to the
 * runtime's Lifecycle, which runs the callbacks. Without a live scene the same calls only change
 * data. Destruction is likewise queued with or run by Lifecycle, and copying is passed to
 * Instantiator. Component look-ups walk the component list and the Transform links directly.
 */
using System.Numerics;

namespace Corvalen.Engine.Core;

/// <summary>
/// An object of a scene: a name, tag, layer, active flag, a transform in a hierarchy and a list of
/// components. An object made with <c>new</c> is detached (a prefab or a piece under construction):
/// its behaviours get no callbacks until it joins a live scene through <see cref="Scene.Add"/>,
/// a parent that is in one, or <see cref="Instantiate(GameObject, Transform?, bool)"/>.
/// </summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = [];
    private bool activeSelf = true;
    /// <summary>
    /// Cached result of activeSelf combined with the parent's activeInHierarchy.
    /// RefreshActiveInHierarchy is the one place that writes it, so a change of either input has to
    /// go through there.
    /// </summary>
    private bool activeInHierarchy = true;
    private int layer;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    /// <summary>Layer index in [0, 31].</summary>
    public int Layer
    {
        get => layer;
        set
        {
            // The cast folds both bounds into one test: -1 becomes 4294967295 as an unsigned
            // number, which is above 31 and is rejected like 32.
            if ((uint)value > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "Layers are numbered 0 to 31.");
            }

            layer = value;
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene this object belongs to (through its root), or null while detached.</summary>
    public Scene? Scene { get; internal set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>True when the object exists and has not been destroyed (the engine's null test).</summary>
    public static bool Exists(GameObject? obj) => obj is not null && !obj.IsDestroyed;

    public bool CompareTag(string tag) => string.Equals(Tag, tag, StringComparison.Ordinal);

    public void SetLayerRecursively(int newLayer)
    {
        Layer = newLayer;
        var childList = Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            child.GameObject.SetLayerRecursively(newLayer);
        }
    }

    /// <summary>
    /// Changes the object's own flag, then recomputes the effective state. Under an inactive
    /// parent, SetActive(true) sets activeSelf but activeInHierarchy stays false, so no callback
    /// runs until the parent is activated.
    /// </summary>
    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        activeSelf = value;
        // A root has no parent to hold it back, so it counts as having an active one.
        var parentActive = Transform.Parent?.GameObject.activeInHierarchy ?? true;
        RefreshActiveInHierarchy(parentActive);
    }

    public T AddComponent<T>()
        where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches a component made by the caller (for components with constructor arguments).</summary>
    public Component AddComponent(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        // Attached and listed before the lifecycle hears of it, because ComponentAdded reads the
        // component's GameObject and the callbacks it runs may look the component up.
        component.Attach(this);
        components.Add(component);
        if (Scene is { IsLive: true } scene)
        {
            scene.Runtime.Lifecycle.ComponentAdded(component);
        }

        return component;
    }

    /// <summary>
    /// Returns the first match in the order components were added. T may be an interface or a base
    /// class, as the test is a type pattern. Components already marked destroyed are passed over,
    /// since a destroyed object keeps them in its list.
    /// </summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // The null-forgiving mark only quiets the compiler: the out value is null whenever the
        // method returns false.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the caller's list without clearing it, which lets GetComponentsInChildren collect
    /// a whole hierarchy into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    public List<T> GetComponents<T>()
        where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>
    /// Searches depth first: this object, then each child's whole subtree before the next child.
    /// Unless includeInactive is set, an inactive object ends the search of its branch.
    /// </summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        var childList = Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }

        GetComponents(results);
        var childList = Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            child.GameObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object, so its own component wins over one on a parent. Active state is
        // not considered.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>Destroys the object and its children at the end of the frame (at once while detached).</summary>
    public static void Destroy(GameObject? obj, float delay = 0f)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        // In a live scene the object is only queued here, so it stays usable and findable until
        // the end of the frame in which it falls due.
        if (obj.Scene is { IsLive: true } scene)
        {
            scene.Runtime.Lifecycle.RequestDestroy(obj, delay);
        }
        else
        {
            // No frame loop drives a detached hierarchy, so the delay has no effect here.
            Lifecycle.DestroyDetached(obj);
        }
    }

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        var owner = component.GameObject;
        if (owner.Scene is { IsLive: true } scene)
        {
            // The component stays in the list, unmarked, until Lifecycle processes the request;
            // GetComponent still returns it for the rest of the frame.
            scene.Runtime.Lifecycle.RequestDestroy(component);
        }
        else
        {
            component.IsDestroyed = true;
            owner.components.Remove(component);
        }
    }

    /// <summary>Destroys now, running the callbacks at once.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj is null || obj.IsDestroyed)
        {
            return;
        }

        if (obj.Scene is { IsLive: true } scene)
        {
            scene.Runtime.Lifecycle.DestroyNow(obj);
        }
        else
        {
            Lifecycle.DestroyDetached(obj);
        }
    }

    /// <summary>Copies a hierarchy; the copy's root is named with "(Clone)" and joins the parent's scene, else the active scene.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null, bool worldPositionStays = false) =>
        Instantiator.Instantiate(original, parent, worldPositionStays, null, null);

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiator.Instantiate(original, parent, false, position, rotation);

    public static T Instantiate<T>(T original, Transform? parent = null)
        where T : Component
    {
        var copy = Instantiate(original.GameObject, parent);
        // Instantiator adds the clones in the order of the source list, so the clone of component
        // 2 is component 2 of the copy. The original must still be in its object's list.
        var index = original.GameObject.components.IndexOf(original);
        return (T)copy.components[index];
    }

    /// <summary>Finds an active object by name or "root/child" path in the loaded scenes.</summary>
    public static GameObject? Find(string nameOrPath) => EngineRuntime.Current?.Find(nameOrPath);

    /// <summary>Keeps a root object alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => obj.Scene?.Runtime.KeepAcrossLoads(obj);

    public override string ToString() => $"GameObject '{Name}'";

    internal List<Component> ComponentList => components;

    /// <summary>
    /// Gives 0 while detached and -1 for a child, since the scene's root list holds only objects
    /// without a parent.
    /// </summary>
    internal int RootIndex() => Scene?.RootObjectList.IndexOf(this) ?? 0;

    internal void SetRootIndex(int index)
    {
        if (Scene is null)
        {
            return;
        }

        var roots = Scene.RootObjectList;
        roots.Remove(this);
        // The upper bound is the count after removal: with three roots, index 5 is clamped to 2
        // and the object goes last. The insert does not depend on the removal having found
        // anything, so this is to be called on roots only.
        roots.Insert(Math.Clamp(index, 0, roots.Count), this);
    }

    internal void RemoveComponentEntry(Component component) => components.Remove(component);

    /// <summary>
    /// Brings the scene's root list, the Scene references and the active state in line with a new
    /// parent. An object that loses its parent stays in its scene and is added after the other
    /// roots; one that gains a parent takes over that parent's scene, which is null when the parent
    /// is detached.
    /// </summary>
    internal void OnParentChanged(Transform? oldParent, Transform? newParent)
    {
        var oldScene = Scene;
        var newScene = newParent is null ? oldScene : newParent.GameObject.Scene;
        if (oldParent is null && oldScene is not null)
        {
            oldScene.RootObjectList.Remove(this);
        }

        if (newParent is null && newScene is not null)
        {
            newScene.RootObjectList.Add(this);
        }

        if (newScene != oldScene)
        {
            SetSceneRecursive(newScene);
            // Only a hierarchy coming from outside any live scene enters the lifecycle. A move
            // between two live scenes falls through to the plain refresh, so behaviours that stay
            // active are not enabled again.
            if (newScene is { IsLive: true } && oldScene is not { IsLive: true })
            {
                // EnterScene gathers by ActiveInHierarchy, so the flags must be right beforehand.
                // Notifying is switched off because ActivationChanged would activate components
                // object by object, ahead of the execution order that EnterScene applies across
                // the whole hierarchy.
                RefreshActiveInHierarchy(newParent?.GameObject.activeInHierarchy ?? true, notify: false);
                newScene.Runtime.Lifecycle.EnterScene(this);
                return;
            }
        }

        RefreshActiveInHierarchy(newParent?.GameObject.activeInHierarchy ?? true);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        var childList = Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            child.GameObject.SetSceneRecursive(scene);
        }
    }

    internal void RefreshActiveInHierarchy(bool parentActive, bool notify = true)
    {
        var now = parentActive && activeSelf;
        // An unchanged result ends the walk, since the children depend on nothing else from above.
        // If a child has activeSelf false, deactivating its parent finds the child's state already
        // false and leaves that branch alone.
        if (now == activeInHierarchy)
        {
            return;
        }

        // Stored before the notification, because Lifecycle.Activate reads it and refuses inactive
        // objects. The object is notified before its children are refreshed.
        activeInHierarchy = now;
        if (notify && Scene is { IsLive: true } scene)
        {
            scene.Runtime.Lifecycle.ActivationChanged(this, now);
        }

        var childList = Transform.Children;
        for (var childIndex = 0; childIndex < childList.Count; childIndex++)
        {
            var child = childList[childIndex];
            child.GameObject.RefreshActiveInHierarchy(now, notify);
        }
    }
}
