/*
 * Routes the slot dialog's buttons and keys to the slot machine and its award manager. Handlers
 * are added on enable and cleared on disable, and both kinds of input end in Spin or Collect.
 * Hiding the dialog also tells the machine to settle any open prize.
 */
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.SlotMachine;

/// <summary>The slot machine's dialog. Closing it credits a prize on show; Enter or Space spins or collects.</summary>
public sealed class SlotPopup : PopupBase
{
    public Button? spinButton;
    public Button? collectButton;
    public GameObject? AwardPanel;
    public SlotMachine? slotMachine;

    private readonly ButtonHooks hooks = new();

    public override void Hide()
    {
        base.Hide();
        slotMachine?.OnClose();
    }

    protected override void OnEnable()
    {
        AwardPanel?.SetActive(false);
        hooks.Add(spinButton, Spin);
        hooks.Add(collectButton, Collect);
    }

    protected override void OnDisable() => hooks.Clear();

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter) && !Input.GetKeyDown(Key.Space))
        {
            return;
        }

        // Keys count only for the topmost popup; the count is tested first because indexing an
        // empty stack from its end would throw.
        if (Manager is { } stack && (stack.GetPopupCount() == 0 || stack.popingStack[^1] != this))
        {
            return;
        }

        if (AwardPanel is { ActiveSelf: true })
        {
            Collect();
        }
        else
        {
            Spin();
        }
    }

    /// <summary>
    /// No check is needed here, since DoSpin itself refuses while canInput is false or coins are
    /// short.
    /// </summary>
    private void Spin() => slotMachine?.DoSpin();

    private void Collect()
    {
        AudioManager.Instance.PlayBtnSound();
        slotMachine?.slotAwardMngr?.Collect();
    }
}
