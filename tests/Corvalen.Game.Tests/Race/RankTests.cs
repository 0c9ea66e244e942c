using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Race;
using Corvalen.Game.Tests.Racer;

namespace Corvalen.Game.Tests.Race;

public sealed class RankTests
{
    // The player's route runs down +z, points every 20 units.
    private static readonly List<Vector3> Main = Line(Vector3.Zero, 20, 20f);

    [Theory]
    [InlineData(105f, 100f, 1)]
    [InlineData(95f, 100f, -1)]
    [InlineData(100f, 100f, 0)]
    [InlineData(61f, 59f, 1)]
    public void Racers_on_the_course_compare_by_how_far_down_it_they_are(float playerZ, float aiZ, int expected)
    {
        var rank = Rank(new Vector3(2f, 0f, playerZ));

        Assert.Equal(expected, rank.CompareTo(Ai("AiPlayer0", new Vector3(-3f, 0f, aiZ))));
    }

    [Fact]
    public void An_opponent_on_its_own_route_is_placed_on_the_player_route_not_by_its_point_count()
    {
        // Its route is spaced every 16 and it aims at point 7 (112 units of its route), yet it lies behind the player.
        var rank = Rank(new Vector3(0f, 0f, 105f));
        var ai = Ai("AiPlayer0", new Vector3(4f, 0f, 100f));
        ai.Follow(Line(Vector3.Zero, 20, 16f));
        ai.Route!.Resume(7);

        Assert.Equal(1, rank.CompareTo(ai));
    }

    [Fact]
    public void Past_the_line_racers_keep_the_order_they_crossed_in()
    {
        // AiPlayer1 crossed first; the player second; AiPlayer0, further down than both, ran wide of the line.
        var rank = Rank(new Vector3(0f, 0f, 350f));
        rank.finishers = ["AiPlayer1", "Player"];
        rank.aiNavi0 = Ai("AiPlayer0", new Vector3(0f, 0f, 370f));
        rank.aiNavi1 = Ai("AiPlayer1", new Vector3(0f, 0f, 360f));
        rank.aiNavi2 = Ai("AiPlayer2", new Vector3(0f, 0f, 200f));

        rank.UpdateRank();
        Assert.Equal(2, rank.rank);

        // Before the player crossed, only AiPlayer1's finish and AiPlayer0's lead counted against it.
        rank.finishers = ["AiPlayer1"];
        rank.UpdateRank();
        Assert.Equal(3, rank.rank);
    }

    [Fact]
    public void An_opponent_on_the_alternative_route_is_measured_as_if_on_the_main_one()
    {
        // The main route runs straight; the alternative leaves it at 40, swings 60 to the side and joins
        // it again at 200: its 251 units between count as the main route's 160. An opponent on it at
        // z = 112 has come 40 + (61 + 62) × 160 / 251 = 118 down the course.
        var alternative = new List<Vector3> { Main[0], Main[1], Main[2] };
        for (var z = 50f; z < 200f; z += 25f)
        {
            alternative.Add(new Vector3(60f, 0f, z));
        }

        alternative.AddRange(Main.Skip(10));
        var ai = Ai("AiPlayer2", new Vector3(60f, 0f, 112f));

        Assert.Equal(1, Rank(new Vector3(0f, 0f, 121f), alternative).CompareTo(ai));
        Assert.Equal(-1, Rank(new Vector3(0f, 0f, 115f), alternative).CompareTo(ai));
    }

    [Fact]
    public void The_rank_counts_the_opponents_ahead_and_is_one_while_a_navigator_is_missing()
    {
        var rank = Rank(new Vector3(0f, 0f, 100f));
        rank.aiNavi0 = Ai("AiPlayer0", new Vector3(0f, 0f, 130f));
        rank.aiNavi1 = Ai("AiPlayer1", new Vector3(0f, 0f, 101f));
        rank.aiNavi2 = Ai("AiPlayer2", new Vector3(0f, 0f, 60f));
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

    private static RankSystem Rank(Vector3 player, List<Vector3>? alternative = null)
    {
        var navi = new GameObject("Player").AddComponent<PlayerNavi>();
        navi.Transform.Position = player;
        var rank = new GameObject("Rank").AddComponent<RankSystem>();
        rank.playerNavi = navi;
        rank.finishers = [];
        rank.course = new CourseMeasure(alternative is null ? [Main] : [Main, alternative]);
        return rank;
    }

    private static AINavigation Ai(string name, Vector3 at)
    {
        var navi = new GameObject(name).AddComponent<AINavigation>();
        navi.Transform.Position = at;
        return navi;
    }

    private static List<Vector3> Line(Vector3 from, int count, float spacing) => [.. Enumerable.Range(0, count).Select(i => from + new Vector3(0f, 0f, i * spacing))];
}
