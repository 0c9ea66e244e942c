using Corvalen.Engine.Core;
using Corvalen.Engine.Resources;
using Corvalen.Engine.Scenes;
using Corvalen.Game.Content.Audio;
using Corvalen.Game.Core;

namespace Corvalen.Game.Audio;

public sealed partial class AudioManager
{
    /// <summary>
    /// The one manager: the known one, else one among the loaded objects, else a copy of the
    /// "Audio/AudioManager" resource (a new object named after the class when there is none).
    /// </summary>
    public static AudioManager Instance
    {
        get
        {
            if (IsLive(instance))
            {
                return instance!;
            }

            instance = null;
            var made = EngineRuntime.Current is { } runtime ? Create(runtime) : SceneSingleton.FindOrCreate<AudioManager>(ObjectName);
            if (instance is null)
            {
                // Detached (no engine running): it had no creation step of its own.
                made.Register();
            }

            return instance ?? made;
        }
    }

    /// <summary>
    /// Registers every sound and piece of music with the runtime and has the first scene that loads
    /// create the manager, which then lives for the whole run. The manager is told of that first
    /// scene too, so a run that starts straight in a race has the race's music.
    /// </summary>
    public static void Install(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        SoundLibrary.RegisterAll(runtime.Resources);
        RegisterPrefab(runtime.Resources);
        void FirstScene(Scene scene, int buildIndex)
        {
            runtime.SceneLoader.SceneLoaded -= FirstScene;
            if (!IsLive(instance) || instance!.Runtime != runtime)
            {
                Create(runtime).OnLevelWasLoaded(buildIndex);
            }
        }

        runtime.SceneLoader.SceneLoaded += FirstScene;
    }

    /// <summary>The manager's resource object, "Audio/AudioManager".</summary>
    internal static void RegisterPrefab(ResourceRegistry registry) => registry.RegisterFactory(SoundPaths.AudioManagerPrefab, () =>
    {
        var prefab = new GameObject(ObjectName);
        prefab.AddComponent<AudioManager>();
        return prefab;
    });

    private static AudioManager Create(EngineRuntime runtime)
    {
        if (runtime.FindObjectOfType<AudioManager>() is { IsDestroyed: false } found)
        {
            return found;
        }

        return runtime.Resources.Load<GameObject>(SoundPaths.AudioManagerPrefab) is { } prefab
            ? GameObject.Instantiate(prefab).GetComponent<AudioManager>()!
            : runtime.CreateObject(ObjectName).AddComponent<AudioManager>();
    }

    private static bool IsLive(AudioManager? manager) => SceneSingleton.IsLive(manager);
}
