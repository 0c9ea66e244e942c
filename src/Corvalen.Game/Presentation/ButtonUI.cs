using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Presentation;

/// <summary>A button with two faces: <see cref="bgPressed"/> while held, <see cref="bg"/> otherwise.</summary>
public sealed class ButtonUI : Behaviour, IPressHandler
{
    public Widget? bg;
    public Widget? bgPressed;

    public void OnPress(bool pressed) => ShowPressed(pressed);

    // A press can end while the button is away (hidden mid-press): it comes back in its normal look.
    protected override void OnEnable() => ShowPressed(false);

    private void ShowPressed(bool pressed)
    {
        bg?.GameObject.SetActive(!pressed);
        bgPressed?.GameObject.SetActive(pressed);
    }
}
