using System.Globalization;
using System.Numerics;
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
    /// +1 when the player is ahead of <paramref name="ai"/>, −1 when behind, 0 when level: by how far
    /// each has come along its route, that is the route's length up to the point it aims at less the
    /// distance still to go to that point's plane. On routes with points at the same spacing this
    /// orders as the target indices do, then the distances to go on equal indices; it also holds
    /// when the player's and the AI's points are spaced differently.
    /// </summary>
    public int CompareTo(AINavigation ai)
    {
        var player = playerNavi!;
        var p = Progress(player.trackPoints, player.currTargetPointIdx, player.currDist2TargetPoint);
        var a = Progress(ai.trackPoints, ai.currTargetPointIdx, ai.currDist2TargetPlane);
        return p < a ? -1 : p > a ? 1 : 0;
    }

    /// <summary>Route length from the first point to point <paramref name="index"/> (the last one past the end), less <paramref name="toGo"/>.</summary>
    public static float Progress(List<Vector3> route, int index, float toGo)
    {
        var last = Math.Min(index, route.Count - 1);
        var length = 0f;
        for (var i = 1; i <= last; i++)
        {
            length += Vector3.Distance(route[i - 1], route[i]);
        }

        return length - toGo;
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
