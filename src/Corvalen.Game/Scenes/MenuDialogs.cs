/*
 * Holds the shared construction path for dialogs and four ready-made ones: message box, exit,
 * rating and credits. Each of the four calls Frame, which calls Dialog for the panel, shade and
 * animations and then adds the body and title; the builder adds its own text and buttons
 * afterwards. The finished popup is both returned and stored in its field on the PopupManager, so
 * building one again replaces the stored reference. Dialog deactivates the object before
 * returning, so callers fill a dialog that is already closed.
 */
using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Rendering;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Engine.UI.Tweens;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Builds the game's dialogs under a scene's popup stack, in the menus and the races alike: each on
/// its own panel, with the shade behind it, a framed body, a title and the pop-in and fade-out
/// animations. Every dialog starts closed.
/// </summary>
public static partial class MenuDialogs
{
    public static readonly Color Ink = Color.FromHex("1E2F57");

    /// <summary>Seconds of the show and hide animations.</summary>
    public const float ShowSeconds = 0.22f;
    public const float HideSeconds = 0.15f;

    /// <summary>The shade behind a dialog.</summary>
    public static readonly Color Shade = new(0.02f, 0.05f, 0.12f, 0.55f);

    /// <summary>
    /// Uses depth 60, above the 45 and 50 of the other dialogs here, so a message can appear over
    /// them.
    /// </summary>
    public static MessageBoxPopup MessageBox(PopupManager popups, FrontEndStyle style)
    {
        var box = Frame<MessageBoxPopup>(popups, style, "MsgBoxPopup", new Vector2(460f, 270f), "", depth: 60);
        var obj = box.GameObject;
        // Frame is given an empty title but still creates the label, and this reference lets the
        // text be set later. The lookup depends on the name "Title" used in Frame.
        box.Title = obj.Transform.Find("Title")!.GameObject.GetComponent<Label>();
        box.Info = Text(obj, style, "Info", "", new Vector2(0f, 20f), 400f);
        box.sprite = UIFactory.AddSprite(obj, "IconTemplate", style.Atlas, "icon_coin", new Vector2(0f, 20f), depth: 3);
        // Kept hidden because it is a template and not part of the visible box.
        box.sprite.GameObject.SetActive(false);
        box.yesButton = UIFactory.AddButton(obj, "BtnYes", style.Atlas, "btn_green", new Vector2(-95f, -85f), new Vector2(160f, 54f), depth: 3, caption: "OK", font: style.Heavy);
        box.cancelButton = UIFactory.AddButton(obj, "BtnCancel", style.Atlas, "btn_gray", new Vector2(95f, -85f), new Vector2(160f, 54f), depth: 3, caption: "Cancel", font: style.Heavy);
        // A spacing of 190 around x = 0 gives -95 and 95, the positions the buttons were created
        // at. When only one shows, the row centres it.
        ButtonRow(obj, new Vector2(0f, -85f), 190f, box.yesButton, box.cancelButton);
        return popups.msgBoxPopup = box;
    }

    public static ExitAppPopup ExitApp(PopupManager popups, FrontEndStyle style)
    {
        var exit = Frame<ExitAppPopup>(popups, style, "ExitAppPopup", new Vector2(480f, 290f), "Leave the game?", depth: 50);
        var obj = exit.GameObject;
        exit.titleLabel = obj.Transform.Find("Title")!.GameObject.GetComponent<Label>();
        Text(obj, style, "Info", "The snow will still be here when you come back.", new Vector2(0f, 10f), 420f);
        // The height comes from the popup class, so the buttons and the row must both use it to
        // stay in line.
        var y = ExitAppPopup.ButtonsY;
        exit.yesButton = UIFactory.AddButton(obj, "BtnYes", style.Atlas, "btn_red", new Vector2(-148f, y), new Vector2(136f, 54f), depth: 3, caption: "Leave", font: style.Heavy);
        exit.cancelButton = UIFactory.AddButton(obj, "BtnCancel", style.Atlas, "btn_green", new Vector2(0f, y), new Vector2(136f, 54f), depth: 3, caption: "Stay", font: style.Heavy);
        exit.moreGameButton = UIFactory.AddButton(obj, "BtnMoreGames", style.Atlas, "btn_blue", new Vector2(148f, y), new Vector2(136f, 54f), depth: 3, caption: "More", font: style.Heavy);
        // Spacing 148 with buttons 136 wide leaves 12 between them and matches the starting
        // positions -148, 0 and 148.
        ButtonRow(obj, new Vector2(0f, y), 148f, exit.yesButton, exit.cancelButton, exit.moreGameButton);
        // Called last, when the title, the three buttons and their row are all in place.
        exit.CloseAd();
        return popups.exitAppPopup = exit;
    }

    /// <summary>
    /// Has no ButtonRow, so its two buttons keep their fixed places at -95 and 95 even if one of
    /// them is hidden.
    /// </summary>
    public static RatingPopup Rating(PopupManager popups, FrontEndStyle style)
    {
        var rating = Frame<RatingPopup>(popups, style, "RatingPopup", new Vector2(460f, 260f), "Enjoying the ride?", depth: 50);
        var obj = rating.GameObject;
        Text(obj, style, "Info", "A rating helps other riders find the mountains.", new Vector2(0f, 15f), 400f);
        rating.yesButton = UIFactory.AddButton(obj, "BtnYes", style.Atlas, "btn_orange", new Vector2(-95f, -80f), new Vector2(160f, 54f), depth: 3, caption: "Rate", font: style.Heavy);
        rating.noButton = UIFactory.AddButton(obj, "BtnNo", style.Atlas, "btn_gray", new Vector2(95f, -80f), new Vector2(160f, 54f), depth: 3, caption: "Later", font: style.Heavy);
        return popups.ratingPopup = rating;
    }

    public static CreditPopup Credits(PopupManager popups, FrontEndStyle style)
    {
        var credits = Frame<CreditPopup>(popups, style, "CreditPopup", new Vector2(460f, 320f), "CREDITS", depth: 45);
        var obj = credits.GameObject;
        // The label's height follows its text, but the close button stays at y = -110, so added
        // lines need a taller frame.
        Text(obj, style, "Info", "Corvalen\nMade by the Corvalen team\n\nType: Lato (SIL Open Font License)", new Vector2(0f, 20f), 400f);
        credits.cancelButton = UIFactory.AddButton(obj, "BtnClose", style.Atlas, "btn_blue", new Vector2(0f, -110f), new Vector2(170f, 54f), depth: 3, caption: "Close", font: style.Heavy);
        return popups.creditPopup = credits;
    }

    /// <summary>A closed dialog of type <typeparamref name="T"/> on its own panel under the popup stack, with a framed body and a title.</summary>
    public static T Frame<T>(PopupManager popups, FrontEndStyle style, string name, Vector2 size, string title, int depth)
        where T : PopupBase, new()
    {
        var popup = Dialog<T>(popups, style, name, depth, Shade);
        var obj = popup.GameObject;
        UIFactory.AddSprite(obj, "Body", style.Atlas, "panel", Vector2.Zero, size, depth: 1, SpriteType.Sliced);
        // Must be given the same size as the body sprite above, since both describe the one frame.
        obj.AddComponent<PopupFit>().size = size;
        // Sits 48 below the top edge: a height of 270 gives 135 - 48 = 87. MessageBox and ExitApp
        // find this label by the name "Title", so renaming it breaks them.
        var heading = UIFactory.AddLabel(obj, "Title", title, 34f, new Vector2(0f, (size.Y / 2f) - 48f), depth: 3, font: style.Heavy);
        heading.Color = Ink;
        return popup;
    }

    /// <summary>
    /// A closed dialog on its own panel under the popup stack: the shade behind it, which takes every
    /// touch meant for the screen beneath, and the pop-in and fade-out animations. Its content is the caller's.
    /// </summary>
    public static T Dialog<T>(PopupManager popups, FrontEndStyle style, string name, int depth, Color shade)
        where T : PopupBase, new()
    {
        var obj = UIFactory.Child(popups.GameObject, name);
        obj.AddComponent<Panel>().Depth = depth;
        var popup = obj.AddComponent<T>();
        var dimmer = ScreenShade.Add(obj, style.Atlas, PopupBase.DimmerName, shade);
        // The collider is what lets the shade catch touches; without it they would reach the
        // screen beneath.
        dimmer.GameObject.AddComponent<UICollider>();

        var player = obj.AddComponent<UITweenGroupPlayer>();
        // All four tweens live on the dialog's own object and are told apart by group. Show tweens
        // set only From and Hide tweens only To, leaving the other end at the tweener's default.
        Tween<TweenScale>(obj, UITweenGroups.Show, ShowSeconds, UIEase.BackOut).From = new Vector3(0.85f);
        // The fade lasts 0.22 * 0.8 = 0.176 seconds, so the dialog is fully opaque before the
        // scale's overshoot settles.
        Tween<TweenAlpha>(obj, UITweenGroups.Show, ShowSeconds * 0.8f, UIEase.EaseOut).From = 0f;
        var shrink = Tween<TweenScale>(obj, UITweenGroups.Hide, HideSeconds, UIEase.EaseIn);
        shrink.To = new Vector3(0.9f);
        Tween<TweenAlpha>(obj, UITweenGroups.Hide, HideSeconds, UIEase.EaseIn).To = 0f;
        popup.dimmer = dimmer.GameObject;
        popup.tweener = player;
        // Comes after the dimmer and tweener are assigned, so the popup already has both when it
        // is first opened.
        obj.SetActive(false);
        return popup;
    }

    /// <summary>
    /// Adds a new component on each call instead of reusing one, which lets an object hold a show
    /// and a hide tween of the same type. The caller sets From or To on the result.
    /// </summary>
    private static T Tween<T>(GameObject obj, int group, float seconds, UIEase ease)
        where T : UITweener, new()
    {
        var tween = obj.AddComponent<T>();
        tween.TweenGroup = group;
        tween.Duration = seconds;
        tween.Ease = ease;
        return tween;
    }

    /// <summary>A dialog's buttons in one row, centred whichever of them show.</summary>
    public static UIRow ButtonRow(GameObject dialog, Vector2 centre, float spacing, params Component?[] buttons)
    {
        // The row component goes on the dialog itself. Pass the buttons from left to right; null
        // entries are skipped, so a caller can leave out an optional button.
        var row = dialog.AddComponent<UIRow>();
        row.Center = centre;
        row.Spacing = spacing;
        foreach (var b in buttons)
        {
            if (b is not null)
            {
                row.Items.Add(b.GameObject);
            }
        }

        return row;
    }

    /// <summary>A centred paragraph that wraps at <paramref name="width"/>.</summary>
    public static Label Text(GameObject parent, FrontEndStyle style, string name, string text, Vector2 at, float width)
    {
        var label = UIFactory.AddLabel(parent, name, text, 22f, at, depth: 3, font: style.Body);
        label.Color = Ink;
        // Fixes the width and lets the height follow the wrapped lines, so long text grows
        // vertically and not past the body's sides.
        label.Overflow = LabelOverflow.ResizeHeight;
        label.Width = width;
        label.Alignment = TextAlignment.Center;
        return label;
    }
}
