/*
 * Checks that InitAiSkin changes an opponent's character when it equals the player's, and leaves
 * the other opponents as they are. The test picks the player's character, fills the manager's list
 * by hand and compares the ids in list order.
 */
using Corvalen.Engine.Core;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Race;
using Corvalen.Game.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class AiSetUpTests
{
    /// <summary>
    /// The rows differ only in their number, so a position in the loaded list also serves as the
    /// character id.
    /// </summary>
    private static readonly string[] SixCharacters =
        [.. Enumerable.Range(0, 6).Select(i => $"C{i},0,char_{i},,30,45,360,540,-8.5,-5.5,True,m")];

    /// <summary>
    /// The results match a search upwards from the player's id, wrapping after 5, for one no
    /// opponent has. With player 4 and opponents 4, 5, 0 it skips 5 and 0 and takes 1. Two
    /// opponents may share a character, as the pair of zeros shows.
    /// </summary>
    [Theory]
    [InlineData(4, new[] { 4, 0, 1 }, new[] { 5, 0, 1 })]
    [InlineData(4, new[] { 4, 5, 0 }, new[] { 1, 5, 0 })]
    [InlineData(5, new[] { 5, 0, 1 }, new[] { 2, 0, 1 })]
    [InlineData(4, new[] { 0, 0, 4 }, new[] { 0, 0, 5 })]
    [InlineData(2, new[] { 0, 1, 3 }, new[] { 0, 1, 3 })]
    public void Opponents_never_wear_the_players_character(int player, int[] table, int[] expected)
    {
        using var fixture = new GameFixture(SixCharacters);
        var characters = GameData.Instance.playerData.characters;
        CommonContainer.Scene.SelectedCharacter = characters[player];
        var manager = new GameObject("AIManager").AddComponent<AIManager>();
        foreach (var id in table)
        {
            var container = new GameObject("AiPlayer").AddComponent<CharacterContainer>();
            container.aiCharId = id;
            manager.charCtnrs.Add(container);
        }

        try
        {
            manager.InitAiSkin();
        }
        finally
        {
            // The selection is shared through CommonContainer.Scene, so it is cleared even when
            // InitAiSkin throws; otherwise it would leak into later tests.
            CommonContainer.Scene.SelectedCharacter = null;
        }

        Assert.Equal(expected, manager.charCtnrs.Select(c => c.aiCharId));
    }
}
