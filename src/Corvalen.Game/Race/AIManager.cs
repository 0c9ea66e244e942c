using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.Physics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Race;

/// <summary>
/// The AI set-up of a race scene: in Rank levels it gives each opponent its character, board and
/// top speed from the level's table (never the player's character) and sends the last one down
/// the alternative route; in other levels it removes the opponents. Then it drives them in turn,
/// one navigator every <see cref="aiUpdateInterval"/> seconds.
/// </summary>
public sealed class AIManager : Behaviour
{
    public const string AiUpdateName = nameof(AiUpdate);

    /// <summary>Seconds from creation to the first update.</summary>
    public const float FirstUpdateDelay = 1f;

    public LevelInfo? levelInfo;

    /// <summary>The AI racer objects, in scene order.</summary>
    public List<GameObject> ais = [];

    /// <summary>The navigators in update order; those of <see cref="ais"/> when not set.</summary>
    public List<AINavigation> aiNavis = [];

    public List<CharacterContainer> charCtnrs = [];

    public int currUpdateAiIdx;

    public float aiUpdateInterval = 0.15f;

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
        if (aiNavis.Count == 0)
        {
            foreach (var ai in ais)
            {
                if (ai.GetComponent<AINavigation>() is { } navi)
                {
                    aiNavis.Add(navi);
                }
            }
        }

        if (aiNavis.Count > 0)
        {
            aiNavis[^1].UseAnotherWayIfCan = true;
        }
    }

    /// <summary>
    /// Makes every opponent whose table character is the player's take the next one in the list that
    /// is neither the player's nor another opponent's, wrapping round at the end. With too few
    /// characters for that, it settles for the next one that is not the player's.
    /// </summary>
    public void InitAiSkin()
    {
        var characters = GameData.Instance.playerData.characters;
        var player = CommonContainer.Scene.SelectedCharacter?.Id;
        if (player is null || characters.Count < 2)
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

            var id = c.aiCharId;
            var fallback = -1;
            for (var tries = 0; tries < characters.Count; tries++)
            {
                id = (id + 1) % characters.Count;
                if (characters[id].Id == player)
                {
                    continue;
                }

                if (fallback < 0)
                {
                    fallback = id;
                }

                if (!TakenByOther(k, id))
                {
                    fallback = id;
                    break;
                }
            }

            if (fallback >= 0)
            {
                c.aiCharId = fallback;
            }
        }
    }

    /// <summary>Updates the next navigator in turn.</summary>
    public void AiUpdate()
    {
        if (aiNavis.Count == 0)
        {
            return;
        }

        currUpdateAiIdx %= aiNavis.Count;
        var navi = aiNavis[currUpdateAiIdx];
        currUpdateAiIdx = (currUpdateAiIdx + 1) % aiNavis.Count;
        if (navi is { IsDestroyed: false })
        {
            navi.AiUpdate();
        }
    }

    protected override void Awake()
    {
        // Racers ghost through one another: the opponents share their lines and only the track holds them.
        var world = PhysicsWorld.Of(this);
        world.IgnoreLayerCollision(Layers.Player, Layers.AI);
        world.IgnoreLayerCollision(Layers.AI, Layers.AI);
        aiUpdate ??= AiUpdate;
        InvokeRepeating(AiUpdateName, aiUpdate, FirstUpdateDelay, aiUpdateInterval);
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
}
