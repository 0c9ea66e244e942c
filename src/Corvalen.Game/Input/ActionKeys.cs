using Corvalen.Engine.Core;
using Corvalen.Game.Data;
using Corvalen.Game.Menus.Popups;

namespace Corvalen.Game.Input;

/// <summary>
/// The keys and pad buttons bound to the action buttons (<see cref="ControlBindings"/>), delivered
/// through the same press handlers as a finger. By default Space or the south button jumps (a
/// front grab in the air), J / K / L or west / east / north the grab left, grab right and dance,
/// G or the right shoulder glides, and E or the left shoulder presses the energy gauge.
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
        var bindings = MenuKeys.Bindings;
        if (skillInputManager is { } buttons)
        {
            if (Changed(bindings, ref jump, ControlAction.Jump))
            {
                buttons.PressJump(jump);
            }

            if (Changed(bindings, ref grabLeft, ControlAction.GrabLeft))
            {
                buttons.PressSkill(SkillInputManager.SkillType.GrabLeft, grabLeft);
            }

            if (Changed(bindings, ref grabRight, ControlAction.GrabRight))
            {
                buttons.PressSkill(SkillInputManager.SkillType.GrabRight, grabRight);
            }

            if (Changed(bindings, ref dance, ControlAction.Dance))
            {
                buttons.PressSkill(SkillInputManager.SkillType.Dance, dance);
            }

            if (Changed(bindings, ref glide, ControlAction.Glide))
            {
                buttons.PressGlide(glide);
            }
        }

        if (Changed(bindings, ref energy, ControlAction.Energy) && energySpriteManager is { } gauge && (!energy || (gauge.GameObject.ActiveInHierarchy && !PopupManager.IsCovered(gauge))))
        {
            gauge.OnPress(energy);
        }
    }

    private bool Changed(ControlBindings bindings, ref bool held, ControlAction action)
    {
        var now = bindings.Held(Input, action);
        if (now == held)
        {
            return false;
        }

        held = now;
        return true;
    }
}
