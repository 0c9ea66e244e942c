using System.Globalization;
using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Presentation;

namespace Corvalen.Game.Menus.Wallet;

/// <summary>The race's coin counter: a label "lblCoin" and an animation that calls back when it ends.</summary>
public sealed class UICoinTweener : Behaviour
{
    public const string LabelName = "lblCoin";

    public Label? coinLabel;
    public UITweenGroupPlayer? tweener;
    public Action? tweenOverCallback;

    // Made once: the counter pops for every coin that arrives.
    private Action? tweenOver;

    public void Play() => tweener?.Play(UITweenGroups.Show, forward: true, restart: true, onFinishedOnce: tweenOver ??= TweenOver);

    public void SetCoinNum(long num)
    {
        if (coinLabel is not null)
        {
            coinLabel.Text = HudTexts.Count(num);
        }
    }

    public void SetTweenOverCallBack(Action? callback) => tweenOverCallback = callback;

    protected override void Awake()
    {
        coinLabel ??= Transform.Find(LabelName)?.GameObject.GetComponent<Label>();
        tweener ??= GetComponent<UITweenGroupPlayer>();

        // Made now, so the first coin that reaches the counter in a race allocates nothing.
        tweenOver = TweenOver;
    }

    private void TweenOver() => tweenOverCallback?.Invoke();
}
