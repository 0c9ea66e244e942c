using System.Collections;
using System.Globalization;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

/// <summary>
/// The level list: one card per level in a horizontally scrolling, snapping list that opens on
/// the highest unlocked level (on the first level during the guided first race).
/// </summary>
public sealed class SelectRacetrack : Behaviour
{
    /// <summary>Where the list panel goes while the showcase is open.</summary>
    public static readonly Vector3 HiddenPosition = new(-4000f, -4000f, 0f);

    public Grid? levelItemGrid;
    public CenterOnChild? centerOnChild;
    public GameObject? levelItemTemplate;
    public GameObject? racePanel;
    public List<LevelInfo> levelInfos = [];
    public List<LevelPerform> levelPerforms = [];
    public LevelInfo? SelectingLevel;

    private readonly List<LevelItem> items = [];
    private bool built;

    public IReadOnlyList<LevelItem> Items => items;

    /// <summary>The card in the middle of the list, or null before the list has settled on one.</summary>
    public LevelItem? CenteredItem => centerOnChild?.CenteredObject?.GetComponent<LevelItem>();

    /// <summary>Makes the cards; the list centres on the card to show at the end of the frame.</summary>
    public void ShowLevelItems()
    {
        if (built || levelItemGrid is null || levelItemTemplate is null)
        {
            return;
        }

        built = true;
        var data = GameData.Instance;
        levelPerforms = data.playerData.levelPerforms;
        levelInfos = ConfigManager.levelConfig.levelConfigs;
        var tutorial = !data.settingData.isInGameTutorialOver;
        LevelItem? toShow = null;
        for (var i = 1; i < levelInfos.Count; i++)
        {
            var card = GameObject.Instantiate(levelItemTemplate);
            card.Name = "LevelItem" + i.ToString(CultureInfo.InvariantCulture);
            card.Transform.SetParent(levelItemGrid.Transform, worldPositionStays: false);
            card.Transform.LocalScale = Vector3.One;
            card.Transform.LocalPosition = Vector3.Zero;
            card.SetActive(true);
            var item = card.GetComponent<LevelItem>()!;
            items.Add(item);
            if (tutorial && i == 1)
            {
                toShow = item;
            }

            // A save older than the level table has no result for the newest levels yet: they show as never raced.
            item.Set(i < levelPerforms.Count ? levelPerforms[i] : new LevelPerform { Id = i }, levelInfos[i]);
        }

        levelItemGrid.Reposition();
        if (!tutorial)
        {
            var highest = data.playerData.highestLevelId - 1;
            toShow = items.Count == 0 ? null : items[Math.Clamp(highest, 0, items.Count - 1)];
        }

        if (toShow is not null)
        {
            StartCoroutine(CenterAtEndOfFrame(toShow));
        }
    }

    /// <summary>Centres the card of <paramref name="levelId"/> (the arrow keys, a tap).</summary>
    public void CenterOn(int levelId)
    {
        if ((uint)(levelId - 1) < (uint)items.Count)
        {
            centerOnChild?.CenterOn(items[levelId - 1].Transform);
        }
    }

    /// <summary>Fills every card again, so new stars and unlocks show.</summary>
    public void Refresh()
    {
        foreach (var item in items)
        {
            item.Init();
        }
    }

    public void Show() => SetPanel(Vector3.Zero);

    public void Hide() => SetPanel(HiddenPosition);

    public void SaveSelected()
    {
        if (SelectingLevel is not null)
        {
            GameData.Instance.playerData.selectedLevelId = SelectingLevel.level_id;
        }
    }

    protected override void Start() => ShowLevelItems();

    private void SetPanel(Vector3 at)
    {
        if (racePanel is not null)
        {
            racePanel.Transform.LocalPosition = at;
        }
    }

    private IEnumerator CenterAtEndOfFrame(LevelItem card)
    {
        yield return new WaitForEndOfFrame();
        centerOnChild?.CenterOn(card.Transform);
    }
}
