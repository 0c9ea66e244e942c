using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Audio;

namespace Corvalen.Game.Presentation;

/// <summary>
/// Shows the titles a racer earns (long stunts, gate runs, long glides) as a title image with a
/// number of digit images beside it, and the Perfect or Pity badge after a landing. A growing
/// score replays the title only when the title changes; in between only changed digits are redrawn.
/// </summary>
public sealed partial class SkillLevelManager : Behaviour
{
    /// <summary>The title shown for a stunt, a run of gates or a glide.</summary>
    public enum SkillLevel
    {
        None = 0,
        BigAir = 1,
        Juggler = 2,
        Corvalen = 3,
        GateTalent = 4,
        GateMaster = 5,
        GlideTalent = 6,
        GlideMaster = 7,
    }

    public const string PerfectName = "Perfect";
    public const string PityName = "Pity";

    /// <summary>Where the title sits in the display; the number follows on its right.</summary>
    public static readonly Vector3 TitlePosition = new(-240f, 0f, 0f);

    /// <summary>Where the Perfect or Pity badge sits: under the title row, never on it.</summary>
    public static readonly Vector3 BadgePosition = new(-190f, -64f, 0f);

    /// <summary>UI units between the title's last letter and the number's first digit.</summary>
    public const float TitleToNumberGap = 14f;

    /// <summary>How far a digit with its own position animation rises.</summary>
    public static readonly Vector3 DigitRise = new(0f, 30f, 0f);

    public const int ShowGroup = 0;
    public const int HideGroup = 1;

    // Image names built once, so a growing score allocates nothing.
    private static readonly string[] DigitNames = ["SkillLevel_0", "SkillLevel_1", "SkillLevel_2", "SkillLevel_3", "SkillLevel_4", "SkillLevel_5", "SkillLevel_6", "SkillLevel_7", "SkillLevel_8", "SkillLevel_9"];

    public Sprite? skillLevelSprite;
    public Sprite? perfectOrPitySprite;
    public Sprite? thousandSprite;
    public Sprite? hundredSprite;
    public Sprite? decadeSprite;
    public Sprite? unitSprite;
    public UITweenGroupPlayer? skillLevelSpriteTweener;
    public UITweenGroupPlayer? perfectOrPitySpriteTweener;
    public UITweenGroupPlayer? numberSpriteTweener;
    public string skillLevelSpriteNameBase = "SkillLevel_";
    public SkillLevel currSkillLevel = SkillLevel.None;
    public float showingGateEffectDuration = 2f;
    public float showingGateEffectBeginTime;
    public int thousandDigit;
    public int hundredDigit;
    public int decadeDigit;
    public int unitDigit;
    public int prevThousandDigit = -1;
    public int prevHundredDigit = -1;
    public int prevDecadeDigit = -1;
    public int prevUnitDigit = -1;

    // Whether the title image is up. A title hidden by a badge or the end of a glide comes back
    // with its full effect the next time it is earned, rather than as a number without its title.
    private bool titleShown;
    private Action? hideTitleDone;
    private string? perfectImage;
    private string? pityImage;
    private Action? hideNumberDone;

    /// <summary>The atlas image of each title (the gate master shares the top stunt title's image).</summary>
    public static string ImageOf(SkillLevel level) => level switch
    {
        SkillLevel.BigAir => "SkillLevel_BigAir",
        SkillLevel.Juggler => "SkillLevel_Juggler",
        SkillLevel.Corvalen => "SkillLevel_Corvalen",
        SkillLevel.GateTalent => "SkillLevel_GateTalent",
        SkillLevel.GateMaster => "SkillLevel_Corvalen",
        SkillLevel.GlideTalent => "SkillLevel_GlideTalent",
        SkillLevel.GlideMaster => "SkillLevel_GlideMaster",
        _ => string.Empty,
    };

    public void ShowBigAirSprite(int score) => ShowGrowingTitle(SkillLevel.BigAir, score);

    public void ShowJugglerSprite(int score) => ShowGrowingTitle(SkillLevel.Juggler, score);

    public void ShowCorvalenSprite(int score) => ShowGrowingTitle(SkillLevel.Corvalen, score);

    public void ShowGlideTalentSprite(int score) => ShowGrowingTitle(SkillLevel.GlideTalent, score);

    public void ShowGlideMasterSprite(int score) => ShowGrowingTitle(SkillLevel.GlideMaster, score);

    public void ShowGateTalentSprite(int score) => ShowGateTitle(SkillLevel.GateTalent, score);

    public void ShowGateMasterSprite(int score) => ShowGateTitle(SkillLevel.GateMaster, score);

    /// <summary>Hides the title and the number (a glide ended); the current title is kept.</summary>
    public void HideGlideSprite() => HideTitle();

    public void ShowPerfectSprite() => ShowBadge(PerfectName, ref perfectImage);

    public void ShowPitySprite() => ShowBadge(PityName, ref pityImage);

    protected override void Start()
    {
        foreach (var player in new[] { skillLevelSpriteTweener, perfectOrPitySpriteTweener, numberSpriteTweener })
        {
            if (player is not null)
            {
                player.ResetOnPlay = true;
                // Hiding something already hidden must not bring it up for the length of its fade.
                player.ActivateOnPlay = false;
            }
        }

        skillLevelSprite?.GameObject.SetActive(false);
        perfectOrPitySprite?.GameObject.SetActive(false);
        HideDigits();

        // Made before the race: a title hides many times in it.
        hideTitleDone = () => skillLevelSprite?.GameObject.SetActive(false);
        hideNumberDone = HideDigits;
    }

    protected override void Update()
    {
        if (currSkillLevel is SkillLevel.GateTalent or SkillLevel.GateMaster && Time.ScaledTime - showingGateEffectBeginTime > showingGateEffectDuration)
        {
            currSkillLevel = SkillLevel.None;
            HideTitle();
        }
    }

    private void ShowGrowingTitle(SkillLevel level, int score)
    {
        if (currSkillLevel == level && titleShown)
        {
            ShowNumber(score, replay: false);
            return;
        }

        TitleEffect(ImageOf(level));
        currSkillLevel = level;
        ShowNumber(score, replay: true);
    }

    private void ShowGateTitle(SkillLevel level, int score)
    {
        TitleEffect(ImageOf(level));
        currSkillLevel = level;
        ShowNumber(score, replay: true);
        showingGateEffectBeginTime = Time.ScaledTime;
    }

    private void TitleEffect(string image)
    {
        AudioManager.Instance.PlaySkillFinish();
        titleShown = true;
        if (skillLevelSprite is null)
        {
            return;
        }

        skillLevelSprite.Set(image, pixelPerfect: true);
        skillLevelSprite.Transform.LocalPosition = TitlePosition;
        skillLevelSprite.GameObject.SetActive(true);
        skillLevelSpriteTweener?.Play(ShowGroup);
    }

    private void HideTitle()
    {
        titleShown = false;
        if (skillLevelSprite is not null)
        {
            if (skillLevelSpriteTweener is not null)
            {
                hideTitleDone ??= () => skillLevelSprite?.GameObject.SetActive(false);
                skillLevelSpriteTweener.Play(HideGroup, onFinishedOnce: hideTitleDone);
            }
            else
            {
                skillLevelSprite.GameObject.SetActive(false);
            }
        }

        if (numberSpriteTweener is not null)
        {
            hideNumberDone ??= HideDigits;
            numberSpriteTweener.Play(HideGroup, onFinishedOnce: hideNumberDone);
        }
        else
        {
            HideDigits();
        }

        prevThousandDigit = -1;
        prevHundredDigit = -1;
        prevDecadeDigit = -1;
        prevUnitDigit = -1;
    }

    private void ShowBadge(string name, ref string? image)
    {
        HideTitle();
        AudioManager.Instance.PlaySkillFinish();
        if (perfectOrPitySprite is null)
        {
            return;
        }

        image ??= skillLevelSpriteNameBase + name;
        perfectOrPitySprite.Set(image, pixelPerfect: true);
        perfectOrPitySprite.Transform.LocalPosition = BadgePosition;
        perfectOrPitySprite.GameObject.SetActive(true);
        if (perfectOrPitySpriteTweener is not null)
        {
            perfectOrPitySpriteTweener.Play(perfectOrPitySpriteTweener.TweenGroup);
        }
    }

    private void HideDigits()
    {
        thousandSprite?.GameObject.SetActive(false);
        hundredSprite?.GameObject.SetActive(false);
        decadeSprite?.GameObject.SetActive(false);
        unitSprite?.GameObject.SetActive(false);
    }
}
