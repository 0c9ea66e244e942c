using Corvalen.Engine.Core;
using Corvalen.Engine.UI.Controls;
using Corvalen.Game.Audio;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Menus.Options;

/// <summary>
/// The accessibility page of the options: reduced motion (no field-of-view widening, no speed blur
/// or speed lines, a steadier race camera) and larger text for the whole interface, which shows at once.
/// </summary>
public sealed class AccessibilityPage : Behaviour
{
    private readonly ButtonHooks hooks = new();

    public Button? reducedMotionButton;
    public Button? largerTextButton;

    private static OptionsData Options => GameData.Instance.optionsData;

    public void OnReducedMotion()
    {
        AudioManager.Instance.PlayBtnSound();
        Options.reducedMotion = !Options.reducedMotion;
        Stored();
    }

    public void OnLargerText()
    {
        AudioManager.Instance.PlayBtnSound();
        Options.largerText = !Options.largerText;
        Stored();
    }

    protected override void OnEnable()
    {
        hooks.Add(reducedMotionButton, OnReducedMotion);
        hooks.Add(largerTextButton, OnLargerText);
        Show();
    }

    protected override void OnDisable() => hooks.Clear();

    private void Stored()
    {
        GameOptions.Save();
        GameOptions.Apply(Runtime);
        Show();
    }

    private void Show()
    {
        SettingSwitches.Look(reducedMotionButton, Options.reducedMotion);
        SettingSwitches.Look(largerTextButton, Options.largerText);
    }
}
