using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// The player's live position among the four racers on the HUD, from how far each has come along
/// its route. Outside Rank levels it shows 1 of 1 and removes itself. The finishing rank is the race
/// driver's count at the line, not this.
/// </summary>
public sealed class RankSystem : Behaviour
{
    public const string UpdateRankName = nameof(UpdateRank);
    public const string RankBaseText = "/4  Rank";
    public const string SoloRankBaseText = "/1  Rank";

    private static readonly string[] RankTexts = [.. Enumerable.Range(0, 5).Select(i => i.ToString(CultureInfo.InvariantCulture))];

    public PlayerNavi? playerNavi;

    public AINavigation? aiNavi0;

    public AINavigation? aiNavi1;

    public AINavigation? aiNavi2;

    public int rank = 1;

    public float rankUpdateInterval = 0.3f;

    public Label? rankLabel;

    public Label? rankBaseLabel;

    private Action? updateRank;

    /// <summary>Counts the opponents ahead of the player; 1 when a navigator is missing.</summary>
    public void UpdateRank()
    {
        rank = 1;
        if (playerNavi is not null && aiNavi0 is not null && aiNavi1 is not null && aiNavi2 is not null)
        {
            rank += Ahead(aiNavi0) + Ahead(aiNavi1) + Ahead(aiNavi2);
        }

        SetText(rankLabel, RankTexts[rank]);
    }

    /// <summary>
    /// +1 when the player is ahead of <paramref name="ai"/>, −1 when behind, 0 when level: first by
    /// the index of the point each aims at, then by the distance still to go to that point's plane.
    /// </summary>
    public int CompareTo(AINavigation ai)
    {
        var player = playerNavi!;
        if (player.currTargetPointIdx != ai.currTargetPointIdx)
        {
            return player.currTargetPointIdx < ai.currTargetPointIdx ? -1 : 1;
        }

        return player.currDist2TargetPoint > ai.currDist2TargetPlane ? -1
            : player.currDist2TargetPoint < ai.currDist2TargetPlane ? 1
            : 0;
    }

    protected override void Start()
    {
        var driver = MainSceneContainer.Instance;
        if (driver.levelInfo?.level_mode != LevelMode.Rank)
        {
            SetText(rankBaseLabel, SoloRankBaseText);
            SetText(rankLabel, RankTexts[1]);
            GameObject.Destroy(this);
            return;
        }

        playerNavi ??= driver.GetCharContainer(MainSceneContainer.PlayerName)?.playerNavi;
        aiNavi0 ??= driver.GetCharContainer(driver.playerNames[1])?.aiNavi;
        aiNavi1 ??= driver.GetCharContainer(driver.playerNames[2])?.aiNavi;
        aiNavi2 ??= driver.GetCharContainer(driver.playerNames[3])?.aiNavi;
        SetText(rankBaseLabel, RankBaseText);
        rank = 1;
        updateRank ??= UpdateRank;
        InvokeRepeating(UpdateRankName, updateRank, rankUpdateInterval, rankUpdateInterval);
    }

    private int Ahead(AINavigation ai) => CompareTo(ai) < 0 ? 1 : 0;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }
}
