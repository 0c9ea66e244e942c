using System.Numerics;
using Corvalen.Engine.Core;
using Corvalen.Engine.Input;
using Corvalen.Game.Input;

namespace Corvalen.Game.Scenes;

/// <summary>
/// Arrow keys, WASD and the gamepad's left stick push the on-screen joystick, so every way of
/// steering goes through the same axis. A finger on the joystick wins over the keys.
/// </summary>
public sealed class RaceKeyboardSteering : Behaviour
{
    public TouchJoystick? joystick;

    /// <summary>Stick values below this count as centred (the stick reads positive ahead).</summary>
    public float stickDeadZone = 0.2f;

    private bool driving;

    /// <summary>The push the keys and stick ask for this frame, x right and y ahead, at most 1 long.</summary>
    public Vector2 ReadAxis()
    {
        var x = (Held(Key.Right, Key.D) ? 1f : 0f) - (Held(Key.Left, Key.A) ? 1f : 0f);
        var y = (Held(Key.Up, Key.W) ? 1f : 0f) - (Held(Key.Down, Key.S) ? 1f : 0f);
        var axis = new Vector2(x, y);
        var stick = new Vector2(Input.GetAxis(GamepadAxis.LeftX), Input.GetAxis(GamepadAxis.LeftY));
        if (stick.Length() > stickDeadZone)
        {
            axis += stick;
        }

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

    private bool Held(Key a, Key b) => Input.GetKey(a) || Input.GetKey(b);
}
