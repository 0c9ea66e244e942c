namespace Corvalen.Engine.Input;

/// <summary>Stick axes in [-1, 1] (x right, y up) and triggers in [0, 1].</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
