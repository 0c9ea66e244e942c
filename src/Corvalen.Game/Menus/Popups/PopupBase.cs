using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI.Tweens;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The base of every menu dialog: plays its show and hide animations (groups 0 and 1 of its
/// animation player) and puts a full-screen shade, the child "Dimmer", behind it while it is open.
/// </summary>
public abstract class PopupBase : Behaviour
{
    public const string DimmerName = "Dimmer";

    public GameObject? dimmer;
    public UITweenGroupPlayer? tweener;

    private bool hiding;

    /// <summary>The popup stack this dialog belongs to: the one on a parent object.</summary>
    public PopupManager? Manager => GetComponentInParent<PopupManager>();

    public virtual void TweenOver() => dimmer?.SetActive(false);

    public virtual void Show()
    {
        if (dimmer is null || tweener is null)
        {
            Init();
        }

        // Opened again before the hide animation ended: that close is finished first.
        if (hiding)
        {
            hiding = false;
            TweenOver();
        }

        if (tweener is not null)
        {
            tweener.Play(UITweenGroups.Show, forward: true, restart: true);
        }
        else
        {
            GameObject.SetActive(true);
        }

        dimmer?.SetActive(true);
    }

    public virtual void Hide()
    {
        MenuAudio.PlayBtnSound();
        hiding = true;
        if (tweener is not null)
        {
            tweener.Play(UITweenGroups.Hide, forward: true, restart: true, deactivateAtEnd: true, onFinishedOnce: HideOver);
        }
        else
        {
            GameObject.SetActive(false);
            HideOver();
        }
    }

    /// <summary>Finds the dimmer and the animation player.</summary>
    public void Init()
    {
        dimmer ??= Transform.Find(DimmerName)?.GameObject;
        tweener ??= GetComponent<UITweenGroupPlayer>();
        if (dimmer is null)
        {
            Log.Error("Can not find 'Dimmer'!");
        }

        if (tweener is null)
        {
            Log.Error($"Can not find the animation player of '{GameObject.Name}'!");
        }
    }

    private void HideOver()
    {
        if (!hiding)
        {
            return;
        }

        hiding = false;
        TweenOver();
    }
}
