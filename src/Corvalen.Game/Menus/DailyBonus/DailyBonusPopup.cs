using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Audio;
using Corvalen.Game.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Host;
using Corvalen.Game.Menus.MainMenu;
using Corvalen.Game.Menus.Popups;
using Corvalen.Game.Menus.Wallet;

namespace Corvalen.Game.Menus.DailyBonus;

/// <summary>
/// The seven-day ladder: days already claimed in this ladder, the day that can be claimed now and
/// the days still ahead. Days are UTC days of the server clock; missing one starts the ladder again.
/// </summary>
public sealed partial class DailyBonusPopup : PopupBase
{
    public const string ReceivedPath = "Sprite/Received";
    public const string ClaimPath = "Sprite/Claim";
    public const string FlowPath = "sptFlow";

    /// <summary>The animation group of the claimable day's pulse, kept apart from the dialog's show and hide.</summary>
    public const int FlowTweenGroup = 20;

    public Button? day1Button;
    public Button? day2Button;
    public Button? day3Button;
    public Button? day4Button;
    public Button? day5Button;
    public Button? day6Button;
    public Button? day7Button;
    public List<Button?> btns = [];

    private readonly ButtonHooks hooks = new();

    private static PlayerData Player => GameData.Instance.playerData;

    public override void Show()
    {
        base.Show();
        InitBtn();
    }

    public void InitBtn()
    {
        btns = [day1Button, day2Button, day3Button, day4Button, day5Button, day6Button, day7Button];
        RefreshBtns();
    }

    /// <summary>UTC day boundaries since the last claim; −1 without a server time.</summary>
    public static long DayDiff()
    {
        var now = TimeManager.Instance.GetServerTime();
        return now < 0 ? -1 : TimeManager.DiffDayOfTime(now, Player.lastDailyBonusTime);
    }

    /// <summary>Settles the ladder for today and redraws the days.</summary>
    public void RefreshBtns()
    {
        var data = Player;
        var d = DayDiff();
        int index;
        switch (d)
        {
            case 1:
                data.dailyBonusProgress %= DailyBonusRewards.Days;
                data.Save(PlayerData.prefsKey);
                index = data.dailyBonusProgress;
                break;
            case 0:
                index = data.dailyBonusProgress;
                break;
            case -1:
                Platform.ToastServerNonAvailable();
                index = 0;
                break;
            default:
                // Stored with the next claim.
                data.dailyBonusProgress = 0;
                index = 0;
                break;
        }

        for (var i = 0; i < btns.Count; i++)
        {
            SetLook(btns[i], received: i < index, flow: false);
        }

        if (d >= 1 && index < btns.Count)
        {
            SetLook(btns[index], received: false, flow: true);
        }
    }

    /// <summary>Claims <paramref name="day"/> (1 to 7) when it is the day due now.</summary>
    public bool GetBonus(int day)
    {
        AudioManager.Instance.PlayBtnSound();
        if (!Platform.IsOnline())
        {
            Platform.ToastNetworkNeeded();
            return false;
        }

        RefreshBtns();
        var d = DayDiff();
        if (d < 0)
        {
            Platform.ToastServerNonAvailable();
            return false;
        }

        var data = Player;
        if (d == 0 || day != data.dailyBonusProgress + 1)
        {
            return false;
        }

        data.dailyBonusProgress++;
        data.lastDailyBonusTime = TimeManager.Instance.GetServerTime();
        data.Save(PlayerData.prefsKey);
        GameData.Save();
        Runtime.FindObjectOfType<BeginningUIController>()?.RefreshDailyBonusBtn();
        return true;
    }

    /// <summary>Pays the coins and marks the day claimed.</summary>
    public void PressBtn(Button? btn, int coin)
    {
        CoinManager.AddCoin(coin, true);
        SetLook(btn, received: true, flow: false);
    }

    protected override void OnEnable()
    {
        hooks.Add(day1Button, Day1);
        hooks.Add(day2Button, Day2);
        hooks.Add(day3Button, Day3);
        hooks.Add(day4Button, Day4);
        hooks.Add(day5Button, Day5);
        hooks.Add(day6Button, Day6);
        hooks.Add(day7Button, Day7);
    }

    protected override void OnDisable() => hooks.Clear();

    /// <summary>Enter or Space claims the day that is due, as a click on it would.</summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space))
        {
            return;
        }

        if (Manager is { } stack && (stack.GetPopupCount() == 0 || stack.popingStack[^1] != this))
        {
            return;
        }

        ClaimDue();
    }

    private static void SetLook(Button? btn, bool received, bool flow)
    {
        if (btn is null)
        {
            return;
        }

        var t = btn.Transform;
        t.Find(ReceivedPath)?.GameObject.SetActive(received);
        t.Find(ClaimPath)?.GameObject.SetActive(!received);
        if (t.Find(FlowPath)?.GameObject is { } glow)
        {
            glow.SetActive(flow);
            if (flow)
            {
                glow.GetComponent<UITweener>()?.Play();
            }
        }
    }
}
