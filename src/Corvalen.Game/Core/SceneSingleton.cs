using Corvalen.Engine.Core;

namespace Corvalen.Game.Core;

/// <summary>
/// What stands behind the game's Instance accessors: the singleton registered with the current
/// session, one rule for whether it still counts, and the lookup that finds or makes one.
/// </summary>
internal static class SceneSingleton
{
    /// <summary>
    /// The one liveness rule: a singleton counts while it is not destroyed and, when it is in a
    /// scene, that scene is not unloaded and belongs to the engine running on this thread. A
    /// detached one (made with no engine running) counts while it is not destroyed.
    /// </summary>
    public static bool IsLive(Behaviour? behaviour) =>
        behaviour is { IsDestroyed: false } &&
        (behaviour.GameObject.Scene is not { } scene || (!scene.IsUnloaded && scene.Runtime == EngineRuntime.Current));

    /// <summary>The live <typeparamref name="T"/> registered with the current session, or null.</summary>
    public static T? Get<T>()
        where T : Behaviour
    {
        var registered = GameSession.Current.Singletons;
        if (!registered.TryGetValue(typeof(T), out var found))
        {
            return null;
        }

        if (IsLive(found))
        {
            return (T)found;
        }

        registered.Remove(typeof(T));
        return null;
    }

    /// <summary>Registers <paramref name="value"/> as the session's <typeparamref name="T"/>; null forgets it.</summary>
    public static void Set<T>(T? value)
        where T : Behaviour
    {
        var registered = GameSession.Current.Singletons;
        if (value is null)
        {
            registered.Remove(typeof(T));
        }
        else
        {
            registered[typeof(T)] = value;
        }
    }

    /// <summary>A loaded object carrying the component, else a new object named after the class carrying a new one.</summary>
    public static T FindOrCreate<T>(string objectName)
        where T : Behaviour, new()
    {
        var runtime = EngineRuntime.Current;
        if (runtime is null)
        {
            // No engine running (tools, some tests): a detached object; the caller runs its creation step.
            return new GameObject(objectName).AddComponent<T>();
        }

        var found = runtime.FindObjectOfType<T>();
        return found is { IsDestroyed: false } ? found : runtime.CreateObject(objectName).AddComponent<T>();
    }
}
