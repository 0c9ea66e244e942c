using Corvalen.Engine.Core;
using Corvalen.Engine.Diagnostics;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Audio;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The base of every dialog of the game, in the menus and in the races: plays its show and hide
/// animations (groups 0 and 1 of its animation player) and puts a full-screen shade, the child
/// "Dimmer", behind it while it is open. The shade takes the touches meant for what lies beneath.
/// </summary>
public abstract class PopupBase : Behaviour
{
    public const string DimmerName = "Dimmer";

    public GameObject? dimmer;
    public UITweenGroupPlayer? tweener;

    private readonly List<Button> buttons = [];
    private bool hiding;

    /// <summary>The popup stack this dialog belongs to: the one on a parent object.</summary>
    public PopupManager? Manager => GetComponentInParent<PopupManager>();

    /// <summary>True from the opener until the dialog is closed (its hide animation may still be playing).</summary>
    public bool IsOpen => Manager?.Contains(this) == true;

    /// <summary>The dialog's buttons that show now, in hierarchy order: what a keyboard or gamepad can move between.</summary>
    public IReadOnlyList<Button> Buttons
    {
        get
        {
            buttons.Clear();
            GameObject.GetComponentsInChildren(buttons);
            return buttons;
        }
    }

    /// <summary>
    /// The button that answers the dialog when Enter (or the pad's south button) is pressed before
    /// the keys moved the focus; it also has the focus when the dialog opens. Null: the dialog
    /// names none.
    /// </summary>
    public virtual Button? DefaultButton => null;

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
        if (DefaultButton is { } answer)
        {
            UIFocusable.MakeDefault(answer.GameObject);
        }
    }

    public virtual void Hide()
    {
        AudioManager.Instance.PlayBtnSound();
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

    /// <summary>
    /// Closes the stack's top dialog when that is this one. A second click on a dialog that is
    /// already playing its hide animation must not close the dialog beneath it.
    /// </summary>
    protected void CloseSelf()
    {
        if (Manager is { } manager && manager.Top == this)
        {
            manager.CloseTopPopup();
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
