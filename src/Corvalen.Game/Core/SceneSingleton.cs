using Corvalen.Engine.Core;

namespace Corvalen.Game.Core;

/// <summary>
/// The lookup behind the game's Instance accessors: a loaded object carrying the component, else a
/// new object named after the class carrying a new one. Its creation step registers it.
/// </summary>
internal static class SceneSingleton
{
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
