/*
 * Fills one reusable dialog from a notification's arguments and reports a yes to the caller.
 * CallNotification shows the box, sets its text or icons, and lets the message type decide the
 * buttons, the callback and whether a timer closes it. A button press records the answer in
 * pressedYes and starts the closing; TweenOver then reads that answer, clears what this showing
 * left behind and runs the callback.
 */
using System.Collections;
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Timing;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Core;

namespace Corvalen.Game.Menus.Popups;

/// <summary>
/// The message box: a title and a text, or a row of icons each with its caption, with yes/OK and
/// cancel buttons or none (then it closes itself). Its callback runs after a yes, once it has gone.
/// </summary>
public sealed class MessageBoxPopup : PopupBase
{
    /// <summary>Space between icons in a row.</summary>
    public const float IconGap = 10f;

    /// <summary>Distance of the yes button left of the middle when cancel shows beside it.</summary>
    public float ButtonSpread { get; set; } = 95f;

    public Label? Title;
    public Label? Info;
    public Sprite? sprite;
    public Button? yesButton;
    public Button? cancelButton;
    public NMessageType messageType;
    public float WaitTime;
    public DelegateManage.NotificationDel? del;
    public bool pressedYes;
    /// <summary>
    /// Holds the icons made by ShowIcons until TweenOver destroys them. Captions are not listed,
    /// since each is a child of its icon.
    /// </summary>
    public readonly List<GameObject> cloneObjs = [];

    public override Button? DefaultButton => yesButton;

    private readonly ButtonHooks hooks = new();
    /// <summary>
    /// The running timer of a box without buttons, kept so that an answer can stop it; null once it
    /// has fired or been stopped.
    /// </summary>
    private Coroutine? waiting;

    public void CallNotification(UINotificaionArgs e)
    {
        Show();
        if (Title is not null)
        {
            Title.Text = e.Title;
        }

        // A sprite name selects the icon form: names and captions are then comma-separated lists
        // paired by position, so "a,b" with "One,Two" makes two captioned icons.
        if (string.IsNullOrEmpty(e.SpriteName))
        {
            if (Info is not null)
            {
                Info.Text = e.Information;
            }
        }
        else
        {
            ShowIcons(e.SpriteName.Split(','), e.Information.Split(','));
        }

        messageType = e.NMessageType;
        WaitTime = e.WaitTime;
        // Only the types that ask take the caller's callback, so a NoAsk box must not keep one
        // from an earlier call.
        del = null;
        switch (e.NMessageType)
        {
            case NMessageType.NoAsk:
                SetButtons(yes: false, cancel: false);
                waiting = StartCoroutine(CloseAfter(e.WaitTime));
                break;
            case NMessageType.AskForOk:
                del = e.del;
                SetButtons(yes: true, cancel: false);
                break;
            default:
                del = e.del;
                SetButtons(yes: true, cancel: true);
                break;
        }
    }

    public void OnYes() => Answer(true);

    public void OnCancel() => Answer(false);

    public override void TweenOver()
    {
        base.TweenOver();
        // The callback is copied out and run last, after the answer, the delegate and the icons
        // are cleared. It can therefore open this box again without the cleanup wiping the new
        // content.
        var callback = pressedYes ? del : null;
        pressedYes = false;
        del = null;
        foreach (var clone in cloneObjs)
        {
            GameObject.Destroy(clone);
        }

        cloneObjs.Clear();
        callback?.Invoke();
    }

    protected override void OnEnable()
    {
        hooks.Add(yesButton, OnYes);
        hooks.Add(cancelButton, OnCancel);
    }

    protected override void OnDisable() => hooks.Clear();

    private void Answer(bool yes)
    {
        // A box already closing keeps its first answer.
        if (Manager?.Top != this)
        {
            return;
        }

        if (waiting is not null)
        {
            StopCoroutine(waiting);
            waiting = null;
        }

        // Has to be set before closing begins, because TweenOver reads it to decide whether the
        // callback runs.
        pressedYes = yes;
        CloseSelf();
    }

    private IEnumerator CloseAfter(float seconds)
    {
        // Counts real time, so the box still closes while the game's time scale is zero.
        yield return new WaitForSecondsRealtime(seconds);
        waiting = null;

        // Another dialog opened over this box in the meantime stays open.
        if (Manager is { } manager && manager.popingStack.Count > 0 && manager.popingStack[^1] == this)
        {
            pressedYes = false;
            manager.CloseTopPopup();
        }
    }

    private void ShowIcons(string[] names, string[] texts)
    {
        if (sprite is null)
        {
            return;
        }

        if (Info is not null)
        {
            // The label serves as the template for the captions below, so its own text is emptied
            // to keep an old message from showing behind the icons.
            Info.Text = "";
        }

        var n = names.Length;
        for (var i = 1; i <= n; i++)
        {
            var icon = GameObject.Instantiate(sprite.GameObject, Transform).GetComponent<Sprite>()!;
            icon.GameObject.SetActive(true);
            icon.Transform.LocalScale = Vector3.One;
            icon.SpriteName = names[i - 1];
            icon.MakePixelPerfect();
            // Centres the row on x = 0. Three icons 60 wide get the factors -1, 0 and 1, so they
            // sit at -70, 0 and 70; two get -0.5 and 0.5, so -35 and 35. The spacing uses each
            // icon's own width, so it is even only for icons of equal width.
            icon.Transform.LocalPosition = new Vector3((icon.Width + IconGap) * (i - ((n + 1) / 2f)), 0f, 0f);
            cloneObjs.Add(icon.GameObject);
            if (Info is null)
            {
                continue;
            }

            var caption = GameObject.Instantiate(Info.GameObject, icon.Transform).GetComponent<Label>()!;
            caption.Transform.LocalScale = Vector3.One;
            // With fewer captions than icons, the remaining icons get an empty one.
            caption.Text = i - 1 < texts.Length ? texts[i - 1] : "";
            caption.Transform.LocalPosition = new Vector3(0f, -(icon.Height / 2f) - (caption.Height / 2f), 0f);
        }
    }

    /// <summary>Shows the buttons the box asks for; a lone yes/OK sits in the middle.</summary>
    private void SetButtons(bool yes, bool cancel)
    {
        yesButton?.GameObject.SetActive(yes);
        cancelButton?.GameObject.SetActive(cancel);
        if (yesButton is not null)
        {
            var at = yesButton.Transform.LocalPosition;
            // Only X changes, and it is set on each call because the previous message may have
            // left the button in its other place.
            yesButton.Transform.LocalPosition = at with { X = cancel ? -ButtonSpread : 0f };
        }
    }
}
