using Corvalen.Engine.Core;
using Corvalen.Game.Core;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// The race driver in its minimal form: it registers the scene's racers by name before any other
/// race object is created, counts finishers and holds the scene references the racers reach
/// through it. The level, countdown, race clock, pause and retry come with the full race driver.
/// </summary>
[ExecutionOrder(-1000)]
public sealed class MainSceneContainer : Behaviour
{
    private static MainSceneContainer? instance;

    public string[] playerNames = ["Player", "AiPlayer0", "AiPlayer1", "AiPlayer2"];

    /// <summary>The scene's racer objects, in scene order; each carries a <see cref="CharacterContainer"/>.</summary>
    public List<GameObject> chars = [];

    public Dictionary<string, CharacterContainer>? name2CharContainerMap;

    public RaceTrackManager? racetrackManager;

    public Presentation.MainCameraController? cameraCtrl;

    public int finishedCharNum;

    public int PlayerRank;

    /// <summary>The scene's race driver; one is made when the scene has none.</summary>
    public static MainSceneContainer Instance =>
        IsLive(instance) ? instance! : instance = SceneSingleton.FindOrCreate<MainSceneContainer>(nameof(MainSceneContainer));

    /// <summary>The racer registered under <paramref name="charName"/>, or null (unknown, not built yet, or removed).</summary>
    public CharacterContainer? GetCharContainer(string charName)
    {
        if (name2CharContainerMap is null || !name2CharContainerMap.TryGetValue(charName, out var container))
        {
            return null;
        }

        return container.IsDestroyed ? null : container;
    }

    /// <summary>A racer crossed the finish; the player's rank is the count so far.</summary>
    public void CharFinish(bool isPlayer)
    {
        finishedCharNum++;
        if (isPlayer)
        {
            PlayerRank = finishedCharNum;
        }
    }

    protected override void Awake()
    {
        if (IsLive(instance) && instance != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }

        instance = this;
        InitCharMap();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    private void InitCharMap()
    {
        name2CharContainerMap = new Dictionary<string, CharacterContainer>(StringComparer.Ordinal);
        for (var i = 0; i < chars.Count; i++)
        {
            var container = chars[i]?.GetComponent<CharacterContainer>();
            if (container is null)
            {
                continue;
            }

            name2CharContainerMap[chars[i].Name] = container;
            container.prepareJiquan = i % 2 == 1;
        }
    }

    // A driver left over from a disposed runtime or an unloaded scene no longer counts.
    private static bool IsLive(MainSceneContainer? driver) =>
        driver is { IsDestroyed: false } &&
        driver.GameObject.Scene is { IsUnloaded: false } scene &&
        scene.Runtime == EngineRuntime.Current;
}
