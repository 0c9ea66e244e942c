using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Data;
using Corvalen.Game.Input;

namespace Corvalen.Game.Scenes;

/// <summary>
/// The steering keys and pad buttons (by default the arrows, WASD and the d-pad) and the
/// gamepad's left stick push the on-screen joystick, so every way of steering goes through the
/// same axis. The stick's lean is scaled by the chosen sensitivity (its dead zone is the input
/// backend's). A finger on the joystick wins over the keys.
/// </summary>
public sealed class RaceKeyboardSteering : Behaviour
{
    public TouchJoystick? joystick;

    private bool driving;

    /// <summary>The push the keys and stick ask for this frame, x right and y ahead, at most 1 long.</summary>
    public Vector2 ReadAxis()
    {
        var options = GameData.Instance.optionsData;
        var keys = options.bindings;
        var x = (keys.Held(Input, ControlAction.SteerRight) ? 1f : 0f) - (keys.Held(Input, ControlAction.SteerLeft) ? 1f : 0f);
        var y = (keys.Held(Input, ControlAction.SpeedUp) ? 1f : 0f) - (keys.Held(Input, ControlAction.Brake) ? 1f : 0f);
        var stick = new Vector2(Input.GetAxis(GamepadAxis.LeftX), Input.GetAxis(GamepadAxis.LeftY));
        var axis = new Vector2(x, y) + (stick * (float)options.stickSensitivity);
        return axis.Length() > 1f ? Vector2.Normalize(axis) : axis;
    }

    protected override void Update()
    {
        if (joystick is null || !joystick.GameObject.ActiveInHierarchy)
        {
            driving = false;
            return;
        }

        if (joystick.IsHolding && !driving)
        {
            return;
        }

        var axis = ReadAxis();
        var centre = joystick.Transform.LocalPosition;
        var point = centre + (new Vector3(axis.X, axis.Y, 0f) * joystick.Radius);
        if (axis.LengthSquared() > 0f)
        {
            if (!driving)
            {
                driving = true;
                joystick.OnPress(true, point);
            }
            else
            {
                joystick.OnDrag(point);
            }
        }
        else if (driving)
        {
            driving = false;
            joystick.OnPress(false, centre);
        }
    }
}
