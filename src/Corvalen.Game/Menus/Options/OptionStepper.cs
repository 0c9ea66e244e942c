using Corvalen.Engine.Core;
using Corvalen.Engine.UI;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;

namespace Corvalen.Game.Menus.Options;

/// <summary>
/// A choice among a few named values on one button: a click or Enter takes the next one, and with
/// the keyboard's focus Left and Right step back and forth. The button's label shows the choice.
/// </summary>
public sealed class OptionStepper : Behaviour, IFocusHandler
{
    private readonly ButtonHooks hooks = new();
    private string[] names = [];

    public Label? label;

    /// <summary>Told the new index after every step made by the player.</summary>
    public event Action<int>? Changed;

    public int Index { get; private set; }

    public IReadOnlyList<string> Names => names;

    /// <summary>Sets the choices and the one shown, without telling anyone.</summary>
    public void Set(string[] choices, int index)
    {
        names = choices;
        Index = choices.Length == 0 ? 0 : Math.Clamp(index, 0, choices.Length - 1);
        Show();
    }

    /// <summary>Moves the choice by <paramref name="by"/>, wrapping round, and tells the listeners.</summary>
    public void Step(int by)
    {
        if (names.Length == 0)
        {
            return;
        }

        AudioManager.Instance.PlayBtnSound();
        Index = ((Index + by) % names.Length + names.Length) % names.Length;
        Show();
        Changed?.Invoke(Index);
    }

    public bool OnFocusMove(FocusDirection direction)
    {
        switch (direction)
        {
            case FocusDirection.Left: Step(-1); return true;
            case FocusDirection.Right: Step(1); return true;
            default: return false;
        }
    }

    public bool OnFocusSubmit() => false;

    protected override void OnEnable() => hooks.Add(GetComponent<Button>(), () => Step(1));

    protected override void OnDisable() => hooks.Clear();

    private void Show()
    {
        if (label is not null && names.Length > 0)
        {
            label.Text = names[Index];
        }
    }
}
