using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Input;

/// <summary>
/// Desktop keys and gamepad buttons for the action buttons, delivered through the same press
/// handlers as a finger: Space or the south button jumps (a front grab in the air), J / K / L or
/// west / east / north the grab left, grab right and dance, G or the right shoulder glides, and E
/// or the left shoulder presses the energy gauge.
/// </summary>
public sealed class ActionKeys : Behaviour
{
    public SkillInputManager? skillInputManager;
    public EnergySpriteManager? energySpriteManager;

    private bool jump;
    private bool grabLeft;
    private bool grabRight;
    private bool dance;
    private bool glide;
    private bool energy;

    protected override void Update()
    {
        if (skillInputManager is { } buttons)
        {
            if (Changed(ref jump, Key.Space, GamepadButton.South))
            {
                buttons.PressJump(jump);
            }

            if (Changed(ref grabLeft, Key.J, GamepadButton.West))
            {
                buttons.PressSkill(SkillInputManager.SkillType.GrabLeft, grabLeft);
            }

            if (Changed(ref grabRight, Key.K, GamepadButton.East))
            {
                buttons.PressSkill(SkillInputManager.SkillType.GrabRight, grabRight);
            }

            if (Changed(ref dance, Key.L, GamepadButton.North))
            {
                buttons.PressSkill(SkillInputManager.SkillType.Dance, dance);
            }

            if (Changed(ref glide, Key.G, GamepadButton.RightShoulder))
            {
                buttons.PressGlide(glide);
            }
        }

        if (Changed(ref energy, Key.E, GamepadButton.LeftShoulder) && energySpriteManager is { } gauge && (!energy || (gauge.GameObject.ActiveInHierarchy && !PopupManager.IsCovered(gauge))))
        {
            gauge.OnPress(energy);
        }
    }

    private bool Changed(ref bool held, Key key, GamepadButton button)
    {
        var now = Input.GetKey(key) || Input.GetButton(button);
        if (now == held)
        {
            return false;
        }

        held = now;
        return true;
    }
}
