using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// The AI set-up of a race scene: in Rank levels it gives each opponent its character, board and
/// top speed from the level's table (never the player's character); in other levels it removes
/// the opponents. Until the full AI navigation exists it also steers them down the AI route, one
/// opponent per update.
/// </summary>
public sealed class AIManager : Behaviour
{
    public const string AiUpdateName = nameof(AiUpdate);

    public LevelInfo? levelInfo;

    /// <summary>The AI racer objects, in scene order.</summary>
    public List<GameObject> ais = [];

    public List<CharacterContainer> charCtnrs = [];

    public int currUpdateAiIdx;

    public float aiUpdateInterval = 0.15f;

    private readonly List<RouteSteering?> steering = [];
    private Action? aiUpdate;

    /// <summary>Called once by the race driver's creation step, before the racers build themselves.</summary>
    public void Init()
    {
        levelInfo ??= MainSceneContainer.Instance.levelInfo;
        if (levelInfo is null || levelInfo.level_mode != LevelMode.Rank)
        {
            for (var i = ais.Count - 1; i >= 0; i--)
            {
                GameObject.DestroyImmediate(ais[i]);
            }

            ais.Clear();
            GameObject.DestroyImmediate(GameObject);
            return;
        }

        charCtnrs.Clear();
        for (var i = 0; i < ais.Count; i++)
        {
            var container = ais[i].GetComponent<CharacterContainer>();
            if (container is null)
            {
                continue;
            }

            if (i < levelInfo.ais.Count)
            {
                var ai = levelInfo.ais[i];
                container.aiCharId = ai.char_id - 1;
                container.aiBoardId = ai.board_id - 1;
                container.aiSpeed = (float)ai.speed;
            }
            else
            {
                Log.Error($"AIManager: level {levelInfo.level_id} lists {levelInfo.ais.Count} opponents; '{ais[i].Name}' has no entry.");
            }

            charCtnrs.Add(container);
        }

        InitAiSkin();
    }

    /// <summary>Makes every opponent whose table character is the player's take the next free one.</summary>
    public void InitAiSkin()
    {
        var characters = GameData.Instance.playerData.characters;
        var player = CommonContainer.Scene.SelectedCharacter?.Id;
        if (player is null || characters.Count < 4)
        {
            return;
        }

        for (var k = 0; k < charCtnrs.Count; k++)
        {
            var c = charCtnrs[k];
            if ((uint)c.aiCharId >= (uint)characters.Count || characters[c.aiCharId].Id != player)
            {
                continue;
            }

            do
            {
                c.aiCharId = (c.aiCharId + 1) % characters.Count;
            }
            while (characters[c.aiCharId].Id == player || TakenByOther(k, c.aiCharId));
        }
    }

    /// <summary>Steers the next opponent toward its route.</summary>
    public void AiUpdate()
    {
        if (charCtnrs.Count == 0)
        {
            return;
        }

        currUpdateAiIdx %= charCtnrs.Count;
        var container = charCtnrs[currUpdateAiIdx];
        var route = RouteOf(currUpdateAiIdx);
        currUpdateAiIdx = (currUpdateAiIdx + 1) % charCtnrs.Count;
        if (container.IsDestroyed || container.IsFinished || route is null ||
            container.CurrMainState != CharacterContainer.MainState.OnGround)
        {
            return;
        }

        var angle = route.Steer(container.Transform.Position, container.Transform.Forward);
        container.inputCtrl?.AiInput(angle, 1f);
    }

    protected override void Start()
    {
        aiUpdate ??= AiUpdate;
        InvokeRepeating(AiUpdateName, aiUpdate, 1f, aiUpdateInterval);
    }

    private bool TakenByOther(int k, int id)
    {
        for (var j = 0; j < charCtnrs.Count; j++)
        {
            if (j != k && charCtnrs[j].aiCharId == id)
            {
                return true;
            }
        }

        return false;
    }

    private RouteSteering? RouteOf(int i)
    {
        while (steering.Count < charCtnrs.Count)
        {
            steering.Add(null);
        }

        if (steering[i] is null)
        {
            var groups = TrackPointGroups.Read(MainSceneContainer.Instance.racetrackManager?.Transform, TrackPointGroups.AiPointsPath);
            if (groups.Count > 0 && groups[0].Count > 2)
            {
                steering[i] = new RouteSteering(groups[0]) { gain = 2f, maxAngle = 60f };
            }
        }

        return steering[i];
    }
}
