using Corvalen.Engine.Core;

namespace Corvalen.Game.Data;

/// <summary>
/// Brings the stored character and board lists up to date with the tables at start-up: rows added
/// to a table since the save was made join the player's lists; owned and upgraded entries stay.
/// A scene carries it; it does its work on creation and then removes its own object.
/// </summary>
public sealed class ConfigChecker : Behaviour
{
    protected override void Awake()
    {
        Check();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Reconciles the live records and saves both.</summary>
    public static void Check()
    {
        var player = GameData.Instance.playerData;
        Reconcile(player);
        GameData.Save();
    }

    public static void Reconcile(PlayerData player)
    {
        var characterNames = ConfigManager.charactersConfig.names;
        // A list at least as long as the table is trusted as it is, even when names differ.
        if (player.characters.Count < characterNames.Length)
        {
            for (var i = 0; i < characterNames.Length; i++)
            {
                if (!player.characters.Exists(c => c.Name == characterNames[i]))
                {
                    player.characters.Insert(Math.Min(i, player.characters.Count), Character.FromConfig(i));
                }
            }

            for (var i = 0; i < player.characters.Count; i++)
            {
                player.characters[i].Id = i;
            }
        }

        var boardNames = ConfigManager.boardConfig.names;
        if (player.boards.Count < boardNames.Length)
        {
            for (var i = 0; i < boardNames.Length; i++)
            {
                if (!player.boards.Exists(b => b.Name == boardNames[i]))
                {
                    player.boards.Insert(Math.Min(i, player.boards.Count), Board.FromConfig(i));
                }
            }

            for (var i = 0; i < player.boards.Count; i++)
            {
                player.boards[i].Id = i;
            }
        }
    }
}
