using Corvalen.Engine.Core;
using Corvalen.Engine.UI;

namespace Corvalen.Game.Input;

/// <summary>A button that only changes its look: the pressed widget while held, the unpressed one otherwise.</summary>
public sealed class S_SkillBtn : Behaviour, IPressHandler
{
    public Widget? pressed;
    public Widget? unpressed;

    public void OnPress(bool isPressed)
    {
        pressed?.GameObject.SetActive(isPressed);
        unpressed?.GameObject.SetActive(!isPressed);
    }

    protected override void OnEnable()
    {
        pressed?.GameObject.SetActive(true);
        unpressed?.GameObject.SetActive(true);
    }
}
