using System.Collections;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.MainMenu;

/// <summary>
/// The daily bonus button: its badge shows while a bonus waits, and on the first main menu of a run
/// a waiting bonus opens by itself. Days are counted on the server clock, never the device's.
/// </summary>
public sealed class DailyBonusBtn : Behaviour
{
    public Sprite? tip;

    /// <summary>Whole server-clock days since the last collected bonus; −1 without a server time.</summary>
    public static long DayDiff()
    {
        var s = TimeManager.Instance.GetServerTime();
        if (s < 0)
        {
            return -1;
        }

        return (s / TimeManager.SecondsPerDay) - (GameData.Instance.playerData.lastDailyBonusTime / TimeManager.SecondsPerDay);
    }

    public void Refresh()
    {
        var d = DayDiff();
        if (!CommonContainer.Constants.dailyBonusShownOnEnterGame)
        {
            CommonContainer.Constants.dailyBonusShownOnEnterGame = true;
            if (d > 0 && GameData.Instance.settingData.isInGameTutorialOver)
            {
                MainMenuSceneMgr.Instance.popMgr?.PopupDailyBonus();
            }
        }

        tip?.GameObject.SetActive(d > 0);
    }

    protected override void Start()
    {
        if (tip is null && Transform.ChildCount > 0)
        {
            tip = Transform.GetChild(0).GameObject.GetComponent<Sprite>();
        }

        StartCoroutine(RefreshAtFrameEnd());
    }

    private IEnumerator RefreshAtFrameEnd()
    {
        yield return new WaitForEndOfFrame();
        Refresh();
    }
}
