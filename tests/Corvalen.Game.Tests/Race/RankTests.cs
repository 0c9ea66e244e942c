using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class RankTests
{
    private static readonly List<Vector3> Every20 = Line(20f);
    private static readonly List<Vector3> Every16 = Line(16f);

    [Theory]
    [InlineData(3, 3f, 3, 5f, 1)]
    [InlineData(3, 5f, 3, 3f, -1)]
    [InlineData(3, 4f, 3, 4f, 0)]
    [InlineData(2, 1f, 3, 19f, -1)]
    [InlineData(4, 19f, 3, 1f, 1)]
    public void Compare_by_target_index_then_distance_to_go(int playerIdx, float playerToGo, int aiIdx, float aiToGo, int expected)
    {
        var rank = Rank(Every20, playerIdx, playerToGo);

        Assert.Equal(expected, rank.CompareTo(Ai(Every20, aiIdx, aiToGo)));
    }

    [Fact]
    public void Routes_spaced_differently_compare_by_the_way_come()
    {
        // The player has come 120 − 15 = 105, the AI 7 × 16 − 12 = 100: its higher index alone would put it ahead.
        var rank = Rank(Every20, 6, 15f);

        Assert.Equal(1, rank.CompareTo(Ai(Every16, 7, 12f)));
    }

    [Fact]
    public void The_rank_counts_the_opponents_ahead()
    {
        var rank = Rank(Every20, 5, 10f);
        rank.aiNavi0 = Ai(Every20, 6, 10f);
        rank.aiNavi1 = Ai(Every20, 5, 2f);
        rank.aiNavi2 = Ai(Every20, 4, 1f);
        rank.rankLabel = new GameObject("RankLabel").AddComponent<Label>();

        rank.UpdateRank();
        Assert.Equal(3, rank.rank);
        Assert.Equal("3", rank.rankLabel.Text);

        rank.aiNavi2 = null;
        rank.UpdateRank();
        Assert.Equal(1, rank.rank);
    }

    [Fact]
    public void Outside_rank_levels_the_hud_shows_one_of_one()
    {
        using var rig = new RaceRig();
        var hud = rig.Scene.CreateObject("HUD");
        var rank = hud.AddComponent<RankSystem>();
        rank.rankLabel = hud.AddComponent<Label>();
        rank.rankBaseLabel = rig.Scene.CreateObject("Base").AddComponent<Label>();

        rig.Run(2);

        Assert.Equal("1", rank.rankLabel.Text);
        Assert.Equal("/1  Rank", rank.rankBaseLabel.Text);
        Assert.Null(hud.GetComponent<RankSystem>());
    }

    private static RankSystem Rank(List<Vector3> route, int idx, float toGo)
    {
        var navi = new GameObject("Player").AddComponent<PlayerNavi>();
        navi.trackPoints = route;
        navi.currTargetPointIdx = idx;
        navi.currDist2TargetPoint = toGo;
        var rank = new GameObject("Rank").AddComponent<RankSystem>();
        rank.playerNavi = navi;
        return rank;
    }

    private static AINavigation Ai(List<Vector3> route, int idx, float toGo)
    {
        var navi = new GameObject("AiPlayer0").AddComponent<AINavigation>();
        navi.trackPoints = route;
        navi.currTargetPointIdx = idx;
        navi.currDist2TargetPlane = toGo;
        return navi;
    }

    private static List<Vector3> Line(float spacing) => [.. Enumerable.Range(0, 20).Select(i => new Vector3(0f, 0f, i * spacing))];
}
