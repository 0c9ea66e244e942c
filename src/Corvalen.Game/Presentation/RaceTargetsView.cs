using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Game.Data;
using Corvalen.Game.Race;

namespace Corvalen.Game.Presentation;

/// <summary>
/// The HUD's live targets: one line for the mode's star (time left before the time star is lost,
/// the rank needed, or the gates still to pass) with a star that lights while it is held, and the
/// score bar with the score star's threshold marked. Every text it can show is made when the race
/// starts, so racing never builds a string. Not shown in the tutorial race.
/// </summary>
public sealed class RaceTargetsView : Behaviour
{
    public const string StarOn = "icon_star";
    public const string StarOff = "icon_star_empty";

    public static readonly Color HeldColor = Color.White;
    public static readonly Color LostColor = Color.FromHex("B8C2D6");

    public Label? targetLabel;
    public Sprite? targetStar;
    public Sprite? scoreFill;
    public Sprite? scoreStar;

    /// <summary>Hidden with the view when there is nothing to show.</summary>
    public GameObject? scoreBar;

    private MainSceneContainer? driver;
    private LevelInfo? level;
    private RankSystem? rankSystem;
    private string[] texts = [];
    private int shown = -1;
    private int deadline;

    protected override void Start()
    {
        driver = MainSceneContainer.Instance;
        level = driver.levelInfo;
        if (level is null || (driver.clearingSystem?.ShouldClearTutorial ?? false))
        {
            GameObject.SetActive(false);
            scoreBar?.SetActive(false);
            return;
        }

        rankSystem = Runtime.FindObjectOfType<RankSystem>();
        deadline = RaceTargets.TimeStarDeadline(level.time);
        texts = level.level_mode switch
        {
            LevelMode.Timing => Texts(deadline + 1, s => RaceTargets.TimingText(s, deadline)),
            LevelMode.Rank => Texts(driver.playerNames.Length + 1, r => RaceTargets.RankText(level.rank, Math.Max(1, r))),
            _ => Texts(Math.Max(0, level.flag_num) + 1, f => RaceTargets.FlagText(level.flag_num, f)),
        };
    }

    protected override void Update()
    {
        if (driver is null || level is null || texts.Length == 0)
        {
            return;
        }

        var raceTime = driver.isGaming ? Time.ScaledTime - driver.openningTime : driver.LevelTimeUsed;
        var rank = rankSystem is { IsDestroyed: false } ? rankSystem.rank : 1;
        var flags = driver.PlayerFlagNum;
        var index = level.level_mode switch
        {
            LevelMode.Timing => RaceTargets.SecondsLeft(deadline, raceTime),
            LevelMode.Rank => rank,
            _ => flags,
        };
        index = Math.Clamp(index, 0, texts.Length - 1);
        if (index != shown)
        {
            shown = index;
            var held = RaceTargets.Met(level, raceTime, rank, flags);
            if (targetLabel is not null)
            {
                targetLabel.Text = texts[index];
                targetLabel.Color = held ? HeldColor : LostColor;
            }

            if (targetStar is not null)
            {
                targetStar.SpriteName = held ? StarOn : StarOff;
            }
        }

        UpdateScore();
    }

    private void UpdateScore()
    {
        var score = driver!.GetCharContainer(MainSceneContainer.PlayerName)?.scoreCtrl.LevelScore ?? 0f;
        if (scoreFill is not null)
        {
            scoreFill.FillAmount = RaceTargets.ScoreFill(score, level!.score);
        }

        if (scoreStar is not null)
        {
            // The clearing rounds the score and needs it above the threshold.
            var star = MathF.Round(score, MidpointRounding.ToEven) > level!.score ? StarOn : StarOff;
            if (!ReferenceEquals(scoreStar.SpriteName, star))
            {
                scoreStar.SpriteName = star;
            }
        }
    }

    private static string[] Texts(int count, Func<int, string> text)
    {
        var all = new string[Math.Max(1, count)];
        for (var i = 0; i < all.Length; i++)
        {
            all[i] = text(i);
        }

        return all;
    }
}
