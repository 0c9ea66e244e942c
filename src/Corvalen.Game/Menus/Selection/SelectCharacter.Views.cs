/*
 * Switches the showcase between the character view and the board view and steps through each list.
 * EnterCharView and EnterBoardView set isShowingChar first, because the sliders, names and arrows
 * drawn afterwards depend on it, and then call ShowChar or ShowBoard. Those two store the new
 * index, swap the models, and refresh price, sliders and arrows before RaiseChanged. The current
 * index of each list survives a change of view, so coming back shows the same item.
 */
using System.Globalization;
using Corvalen.Engine.Animation;
using Corvalen.Engine.Core;
using Corvalen.Engine.Mathematics;
using Corvalen.Game.Core;
using Corvalen.Game.Data;

namespace Corvalen.Game.Menus.Selection;

public sealed partial class SelectCharacter
{
    public void Show()
    {
        Build();
        EnterCharView();
        SetLimitSliders(true);
        SetUpgraders(false);
        RefreshAll();
    }

    /// <summary>Opens on character <paramref name="idx"/> (<paramref name="isShowChar"/>) or on board <paramref name="idx"/>.</summary>
    public void Show(bool isShowChar, int idx)
    {
        Build();
        if (isShowChar)
        {
            // An index outside the list keeps the earlier choice; cast to uint, -1 becomes
            // 4294967295 and fails the same test as one that is too large.
            if ((uint)idx < (uint)chars.Count)
            {
                currCharIdx = idx;
            }

            Show();
            return;
        }

        if ((uint)idx < (uint)boards.Count)
        {
            currBoardIdx = idx;
        }

        EnterBoardView();
        // Boards have a bonus but no upper limit to show, so RefreshSliders leaves the limit
        // sliders alone in this view and they are hidden.
        SetLimitSliders(false);
        SetUpgraders(false);
        RefreshAll();
    }

    public void Hide()
    {
        buyCharButton?.GameObject.SetActive(false);
        // Each step was paid for when it was pressed, so leaving stores the pending steps instead
        // of losing them.
        if (isUpgradingAttr)
        {
            FinishUpgrade();
        }

        SetCamera(nothingCamRotaion);
        foreach (var m in charObjs)
        {
            m?.SetActive(false);
        }

        foreach (var m in boardObjs)
        {
            m?.SetActive(false);
        }
    }

    /// <summary>The board view switch.</summary>
    public void OnSelectBoards()
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        if (!isShowingChar)
        {
            return;
        }

        // Finished while the character view is still current. If upgrade mode stayed on,
        // RefreshSliders would skip RefreshNames and the character's name would remain over the
        // board.
        if (isUpgradingAttr)
        {
            FinishUpgrade();
        }

        EnterBoardView();
        SetLimitSliders(false);
        RefreshAll();
    }

    /// <summary>The character view switch.</summary>
    public void OnSelectChars()
    {
        Audio.AudioManager.Instance.PlayBtnSound();
        if (isShowingChar)
        {
            return;
        }

        EnterCharView();
        SetLimitSliders(true);
        RefreshAll();
    }

    public void OnCharLeft() => StepChar(-1);

    public void OnCharRight() => StepChar(1);

    public void OnBoardLeft() => StepBoard(-1);

    public void OnBoardRight() => StepBoard(1);

    /// <summary>Shows character <paramref name="idx"/> standing on the shown board; an index outside the list does nothing.</summary>
    public void ShowChar(int idx)
    {
        if ((uint)idx >= (uint)chars.Count)
        {
            return;
        }

        currCharIdx = idx;
        foreach (var m in charObjs)
        {
            m?.SetActive(false);
        }

        // Board models from the board view go too, since the character gets a separately mounted
        // board below.
        foreach (var m in boardObjs)
        {
            m?.SetActive(false);
        }

        // A missing model leaves the stage empty, but the index, price and sliders still move to
        // this character.
        if (charObjs[idx] is { } model)
        {
            model.SetActive(true);
            model.Transform.Find(Content.Rig.BoneNames.BoardPath)?.GameObject.SetActive(false);
            model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            model.Transform.LocalRotation = QuaternionEx.Euler(0f, 180f, 0f);
            // Mounts the board last browsed if it is owned, else the selected one, so a look
            // through the boards can change what the character stands on.
            MountBoard(model);
            PlayIdle(model);
        }

        var owned = chars[idx].OwnedByPlayer;
        ShowPrice(!owned, chars[idx].Price);
        // Only an owned character can be upgraded; buying one calls ShowChar again, which brings
        // the button up.
        upgradeButton?.GameObject.SetActive(owned);
        RefreshSliders();
        RefreshArrows();
        RaiseChanged();
    }

    /// <summary>Shows board <paramref name="idx"/> turning on its own; an index outside the list does nothing.</summary>
    public void ShowBoard(int idx)
    {
        if ((uint)idx >= (uint)boards.Count)
        {
            return;
        }

        // The characters are not hidden here; EnterBoardView has done that before the first board
        // is shown.
        currBoardIdx = idx;
        foreach (var m in boardObjs)
        {
            m?.SetActive(false);
        }

        if (boardObjs[idx] is { } model)
        {
            model.SetActive(true);
            model.GetComponent<Animation>()?.Play(Content.Clips.ClipNames.BoardShow);
        }

        ShowPrice(!boards[idx].OwnedByPlayer, boards[idx].Price);
        upgradeButton?.GameObject.SetActive(false);
        RefreshSliders();
        RefreshArrows();
        RaiseChanged();
    }

    private void EnterCharView()
    {
        isShowingChar = true;
        SetCamera(charCamRotaion);
        SwitchLook.Set(selectCharButton, true);
        SwitchLook.Set(selectBoardButton, false);
        // ShowChar has the last word on this button and hides it for a character not owned; it
        // stays on if ShowChar returns early on a bad index.
        upgradeButton?.GameObject.SetActive(true);
        ShowChar(currCharIdx);
    }

    private void EnterBoardView()
    {
        isShowingChar = false;
        SetCamera(boardCamRotaion);
        SwitchLook.Set(selectBoardButton, true);
        SwitchLook.Set(selectCharButton, false);
        upgradeButton?.GameObject.SetActive(false);
        foreach (var m in charObjs)
        {
            m?.SetActive(false);
        }

        ShowBoard(currBoardIdx);
    }

    private void StepChar(int by)
    {
        // The pending steps belong to the current character. Moving on during an upgrade would
        // make FinishUpgrade add them to another one.
        if (!isShowingChar || isUpgradingAttr)
        {
            return;
        }

        Audio.AudioManager.Instance.PlayBtnSound();
        var next = currCharIdx + by;
        // The list does not wrap: a step left from 0 gives -1, which fails the test, so the click
        // sounds but nothing moves.
        if ((uint)next < (uint)chars.Count)
        {
            charObjs[currCharIdx]?.SetActive(false);
            ShowChar(next);
        }
    }

    private void StepBoard(int by)
    {
        if (isShowingChar)
        {
            return;
        }

        Audio.AudioManager.Instance.PlayBtnSound();
        var next = currBoardIdx + by;
        if ((uint)next < (uint)boards.Count)
        {
            boardObjs[currBoardIdx]?.SetActive(false);
            ShowBoard(next);
        }
    }

    /// <summary>
    /// The price text is written even for an owned item; just the lock and the buy button follow
    /// forSale.
    /// </summary>
    private void ShowPrice(bool forSale, int price)
    {
        lockButton?.SetActive(forSale);
        buyCharButton?.GameObject.SetActive(forSale);
        if (charPriceLabel is not null)
        {
            charPriceLabel.Text = price.ToString("#,0", CultureInfo.InvariantCulture);
        }
    }

    private void PlayIdle(GameObject model)
    {
        if (model.GetComponent<Animation>() is not { } clips || animNames.Length == 0)
        {
            return;
        }

        var idx = prevAnimIdx;
        // Draws again until the clip differs from the last one: with three names and 1 played
        // before, it ends on 0 or 2. A single name skips the loop, which could otherwise never
        // end.
        while (idx == prevAnimIdx && animNames.Length > 1)
        {
            idx = Runtime.Random.Range(0, animNames.Length);
        }

        // A negative index, left over when the loop was skipped, becomes the first clip.
        idx = Math.Max(0, idx);
        if (clips[animNames[idx]] is { } state)
        {
            state.WrapMode = WrapMode.Loop;
            clips.CrossFade(animNames[idx]);
        }

        prevAnimIdx = idx;
    }

    private void RefreshAll()
    {
        RefreshSliders();
        RefreshArrows();
    }

    private void RefreshArrows()
    {
        // Among four characters, index 0 shows just the right arrow and index 3 just the left.
        // Both go during an upgrade, so this must run again whenever isUpgradingAttr changes.
        var charView = isShowingChar && !isUpgradingAttr;
        charLeftButton?.GameObject.SetActive(charView && currCharIdx > 0);
        charRightButton?.GameObject.SetActive(charView && currCharIdx < chars.Count - 1);
        boardLeftButton?.GameObject.SetActive(!isShowingChar && currBoardIdx > 0);
        boardRightButton?.GameObject.SetActive(!isShowingChar && currBoardIdx < boards.Count - 1);
    }

    private void SetLimitSliders(bool shown)
    {
        moveforwardSpeedLimitSlider?.GameObject.SetActive(shown);
        skillSpeedLimitSlider?.GameObject.SetActive(shown);
        inAirGravAccLimitSlider?.GameObject.SetActive(shown);
    }

    /// <summary>
    /// Leaves upgradeButton out, because in upgrade mode that button stays up as the one that
    /// finishes.
    /// </summary>
    private void SetUpgraders(bool shown)
    {
        moveforwardSpeedUpgrader?.GameObject.SetActive(shown);
        skillSpeedUpgrader?.GameObject.SetActive(shown);
        inAirGravAccUpgrader?.GameObject.SetActive(shown);
        cancelUpgradeButton?.GameObject.SetActive(shown);
        upgradePriceLabel?.GameObject.SetActive(shown);
    }
}
