using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;

namespace Corvalen.Game.Race;

/// <summary>
/// The player's live position among the four racers on the HUD. Racers still on the course are
/// ordered by how far down it they have come on one measure for all (<see cref="CourseMeasure"/>:
/// the opponents' own routes are spaced and cut differently from the player's, so their point
/// counts cannot be compared); a racer past the line is ahead of every racer still on the course,
/// and finished racers keep the order they crossed in, so the live rank agrees with the finishing
/// order at every moment. Outside Rank levels it shows 1 of 1 and removes itself.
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

    /// <summary>The measure racers are compared on; made from the track's player routes when not set.</summary>
    public CourseMeasure? course;

    /// <summary>The racers past the line, in the order they crossed; the race driver's when not set.</summary>
    public List<string>? finishers;

    private Action? updateRank;
    private readonly Dictionary<Behaviour, CourseMeasure.Place> places = [];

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

    /// <summary>+1 when the player is ahead of <paramref name="ai"/>, −1 when behind, 0 when level.</summary>
    public int CompareTo(AINavigation ai)
    {
        var player = playerNavi!;
        finishers ??= MainSceneContainer.Instance.finishers;
        var p = finishers.IndexOf(player.GameObject.Name);
        var a = finishers.IndexOf(ai.GameObject.Name);
        if (p >= 0 || a >= 0)
        {
            // Past the line: the finishing order; a racer still on the course is behind every finisher.
            return a < 0 ? 1 : p < 0 ? -1 : p < a ? 1 : -1;
        }

        var mine = Progress(player);
        var theirs = Progress(ai);
        return mine > theirs ? 1 : mine < theirs ? -1 : 0;
    }

    /// <summary>How far down the course a racer has come, on the one measure for all.</summary>
    public float Progress(Behaviour navigator)
    {
        course ??= new CourseMeasure(MainSceneContainer.Instance.racetrackManager?.PlayerTrackPointGroups ?? []);

        if (!places.TryGetValue(navigator, out var place))
        {
            place = course.For();
            places[navigator] = place;
        }

        return place.Progress(navigator.Transform.Position);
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
