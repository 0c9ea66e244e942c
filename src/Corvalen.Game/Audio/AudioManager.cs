using Corvalen.Engine.Core;
using Corvalen.Engine.Scenes;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Audio;

/// <summary>
/// The game's one sound player, kept across scene loads: a music channel and two effect channels
/// (a looping one for the skiing noise, a one-shot one for everything else), all made on first
/// need. Every other part plays sound through its operations; the settings' music and sound
/// switches decide whether anything is heard. Clips are named by their resource paths.
/// </summary>
public sealed partial class AudioManager : Behaviour
{
    public const string ObjectName = "AudioManager";

    private static AudioManager? instance
    {
        get => SceneSingleton.Get<AudioManager>();
        set => SceneSingleton.Set(value);
    }

    private SceneLoader? sceneEvents;

    /// <summary>Raised with the clip's path for every effect request the sound switch lets through.</summary>
    public event Action<string>? SoundRequested;

    /// <summary>The main menu calls this once it has loaded.</summary>
    public void MainMenuLevelLoaded() => PlayOrContinueMusic();

    /// <summary>
    /// A scene finished loading. The loading scene silences the effects and lets the music go on
    /// only when the scene it loads plays the same piece or keeps what plays, so a piece is never
    /// restarted by passing through it; any other scene picks its music.
    /// </summary>
    public void OnLevelWasLoaded(int buildIndex)
    {
        if (buildIndex == SceneMusic.LoadingSceneIndex)
        {
            StopEffects();
            if (!MusicCarriesInto(SceneMusic.Target()))
            {
                StopMusic();
            }
        }
        else
        {
            PlayOrContinueMusic();
        }
    }

    protected override void Awake()
    {
        if (!Register())
        {
            GameObject.Destroy(GameObject);
        }
    }

    protected override void Start()
    {
        if (PerformManager.IsHighPerform() || PerformManager.IsMiddlePerform())
        {
            LoadAllClips();
            TakeLoadedClips();
        }
    }

    protected override void OnDestroy()
    {
        if (sceneEvents is not null)
        {
            sceneEvents.SceneLoaded -= SceneLoaded;
            sceneEvents = null;
        }

        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    /// <summary>Becomes the one manager, kept across loads; false when another one already is.</summary>
    private bool Register()
    {
        if (IsLive(instance) && !ReferenceEquals(instance, this))
        {
            return false;
        }

        instance = this;
        if (GameObject.Scene is { IsLive: true } scene && sceneEvents is null)
        {
            GameObject.DontDestroyOnLoad(GameObject);
            sceneEvents = scene.Runtime.SceneLoader;
            sceneEvents.SceneLoaded += SceneLoaded;
        }

        return true;
    }

    private void SceneLoaded(Scene scene, int buildIndex) => OnLevelWasLoaded(buildIndex);
}
