namespace Corvalen.Engine.Core;

/// <summary>A part attached to a game object. Behaviours add the engine's callbacks.</summary>
public abstract class Component
{
    private GameObject? gameObject;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a game object.");

    public Transform Transform => GameObject.Transform;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    /// <summary>True once the component or its object was destroyed.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True once the creation callback ran.</summary>
    internal bool Awoken { get; set; }

    /// <summary>The runtime of the object's scene, else the current one.</summary>
    public EngineRuntime Runtime => gameObject?.Scene?.Runtime ?? EngineRuntime.Current
        ?? throw new InvalidOperationException("No engine runtime is running.");

    public Timing.Time Time => Runtime.Time;

    public Input.InputState Input => Runtime.Input;

    public T? GetComponent<T>()
        where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => GameObject.GetComponentInParent<T>();

    public bool CompareTag(string tag) => GameObject.CompareTag(tag);

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>Makes the copy for an instantiated object; reference fixing is done by the instantiator.</summary>
    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.gameObject = null;
        copy.IsDestroyed = false;
        copy.Awoken = false;
        copy.ResetEngineState();
        copy.OnCloned();
        return copy;
    }

    /// <summary>Clears the engine's bookkeeping on a copy.</summary>
    internal virtual void ResetEngineState()
    {
    }

    /// <summary>Called on a fresh copy made by instantiation, before it is attached; reset per-instance state here.</summary>
    protected virtual void OnCloned()
    {
    }

    /// <summary>Called when the component becomes active in a live scene, before behaviour callbacks (engine systems register here).</summary>
    internal protected virtual void EngineEnable()
    {
    }

    /// <summary>Called when the component stops being active in a live scene (deactivated, destroyed, unloaded).</summary>
    internal protected virtual void EngineDisable()
    {
    }

    public override string ToString() => $"{GetType().Name} on '{gameObject?.Name}'";
}
