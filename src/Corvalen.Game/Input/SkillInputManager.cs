using Corvalen.Engine.Core;

namespace Corvalen.Game.Input;

/// <summary>
/// The stunt button panel in its minimal form: the calls the racer's air state makes. The
/// buttons themselves come with the full action buttons.
/// </summary>
public sealed class SkillInputManager : Behaviour
{
    public bool jumpPressed;
    public bool skillBtnEnabled;

    public void SetJumpPressed(bool pressed) => jumpPressed = pressed;

    public void SetSkillBtnEnable() => skillBtnEnabled = true;

    public void SetSkillBtnDisable() => skillBtnEnabled = false;
}
