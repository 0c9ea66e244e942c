/*
 * Draws the card of one level and opens its objectives when Go is pressed. Set stores the level's
 * data and calls Init, which redraws from the fields; OnEnable repeats Init once a first draw has
 * succeeded, so a card shown again picks up new progress. GoPlay hands the level to the enclosing
 * SelectRacetrack, then to the objective popup together with the scene's own GoPlay as the action
 * that starts the race.
 */
using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

/// <summary>One level card: the map's picture, the level number, the stars earned and a lock until it opens.</summary>
public sealed class LevelItem : Behaviour
{
    public int id;
    public LevelInfo? levelInfo;
    public LevelPerform? levelPerform;
    public Sprite? previewSprite;
    public GameObject[] stars = [];
    public GameObject? levelLock;
    public Label? levelIdLabel;
    public Label? mapLabel;
    public Button? goButton;
    public CenterOnChild? centerOnChild;
    public bool inited;

    private readonly ButtonHooks hooks = new();

    /// <summary>
    /// Compared afresh on each read: with highestLevelId 5, levels 1 to 5 are open and 6 is locked.
    /// </summary>
    public bool IsLocked => GameData.Instance.playerData.highestLevelId < id;

    public void Set(LevelPerform perform, LevelInfo info)
    {
        id = info.level_id;
        levelPerform = perform;
        levelInfo = info;
        centerOnChild = GetComponentInParent<CenterOnChild>();
        Init();
    }

    public void Init()
    {
        if (levelInfo is null)
        {
            return;
        }

        if (previewSprite is not null)
        {
            previewSprite.SpriteName = SelectionImages.PreviewOf(levelInfo.map);
        }

        if (mapLabel is not null)
        {
            mapLabel.Text = MapTable.Current.TitleOf(levelInfo.map);
        }

        // A level without a stored result counts as 0 stars; with 2 earned, stars 0 and 1 light up
        // and the rest go dark.
        var earned = levelPerform?.StarNum ?? 0;
        for (var i = 0; i < stars.Length; i++)
        {
            stars[i].SetActive(i < earned);
        }

        var locked = IsLocked;
        levelLock?.SetActive(locked);
        if (goButton is not null)
        {
            goButton.IsEnabled = !locked;
        }

        // Just the furthest open level makes itself the list's selection while drawing; other
        // cards must wait for GoPlay.
        if (!locked && id == GameData.Instance.playerData.highestLevelId && Racetrack is { } list)
        {
            list.SelectingLevel = levelInfo;
        }

        if (levelIdLabel is not null)
        {
            levelIdLabel.Text = id.ToString(CultureInfo.InvariantCulture);
            levelIdLabel.MakePixelPerfect();
        }

        inited = true;
    }

    /// <summary>Opens the level's objectives, but only for the centred, unlocked card.</summary>
    public void GoPlay()
    {
        // The centred object may be this card or its direct parent; without a CenterOnChild the
        // check is passed over.
        if (centerOnChild is not null && centerOnChild.CenteredObject != GameObject && centerOnChild.CenteredObject != Transform.Parent?.GameObject)
        {
            return;
        }

        if (IsLocked || levelInfo is null)
        {
            return;
        }

        Audio.AudioManager.Instance.PlayBtnSound();
        if (Racetrack is { } list)
        {
            list.SelectingLevel = levelInfo;
        }

        var scene = SelectSceneContainer.Instance;
        scene.popupManager?.PopupObjective(scene.GoPlay, levelInfo);
    }

    protected override void Awake()
    {
        hooks.Add(goButton, GoPlay);
    }

    protected override void OnEnable()
    {
        if (inited)
        {
            Init();
        }
    }

    private SelectRacetrack? Racetrack => GetComponentInParent<SelectRacetrack>();
}
