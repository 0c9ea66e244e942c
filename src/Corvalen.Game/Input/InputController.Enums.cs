namespace Corvalen.Game.Input;

public sealed partial class InputController
{
    /// <summary>The command the ground and glide states follow.</summary>
    public enum OnGroundInputting
    {
        Left = 0,
        Right = 1,
        None = 2,
        SlowDown = 3,
        Moveforward = 4,
    }

    /// <summary>The same classification while airborne.</summary>
    public enum InAirInputting
    {
        Left = 0,
        Right = 1,
        None = 2,
        SlowDown = 3,
        Moveforward = 4,
    }

    /// <summary>Where the player's steering angle comes from.</summary>
    public enum InputMode
    {
        Joystick = 0,
        Gyroscope = 1,
    }
}
